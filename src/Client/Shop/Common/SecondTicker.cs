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
        // The time past the second is carried over, or each late frame would put the next tick off, and a countdown
        // shown at each tick would fall behind the clock and skip a second; after a long gap it starts afresh.
        _elapsed = _elapsed < 2 ? _elapsed - 1 : 0;
        return true;
    }
}
