namespace Brivox.Managers;

/// <summary>A provider whose sign-in has to be confirmed in a second step.</summary>
public abstract class TwoStepsLoginProvider(string name) : LoginProvider(name)
{
    public event Action<string, bool>? FirstStepFinished;

    public virtual void Confirm(params object[] items) { }

    protected void FinishFirstStep(bool success) => FirstStepFinished?.Invoke(LoginProviderName, success);
}
