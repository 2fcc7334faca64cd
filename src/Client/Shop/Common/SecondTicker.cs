namespace Brivox.Trumvale;

/// <summary>Lets work that is asked for on every frame be done once a second.</summary>
internal sealed class SecondTicker
{
    private float _elapsed;

    public bool IsDue()
    {
        if ((_elapsed += Loop.DeltaTime) < 1)
        {
            Loop.StepWithin(1 - _elapsed);
            return false;
        }
        _elapsed = 0;
        return true;
    }
}
