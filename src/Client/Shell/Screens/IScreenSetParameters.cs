namespace Brivox.Managers;

/// <summary>A component on the root of a screen or popup that receives the parameters it is opened with.</summary>
public interface IScreenSetParameters
{
    void SetParameters(Dictionary<string, object?> parameters);
}
