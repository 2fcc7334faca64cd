namespace Brivox.Backend.Tests;

/// <summary>
/// A turn that holds the gate, as a long request would, until it is let go; it then gives what it reads at that
/// moment, still in its turn.
/// </summary>
internal sealed class HeldGate<T> : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly ManualResetEventSlim _entered = new();
    private readonly ManualResetEventSlim _release = new();

    /// <summary>Holds the gate, and returns once the turn has it.</summary>
    public HeldGate(World world, Func<T> whenLetGo)
    {
        Holding = Task.Run(() =>
            world.ExclusivelyAsync(() =>
            {
                _entered.Set();
                _release.Wait(Patience);
                return whenLetGo();
            })
        );
        if (!_entered.Wait(Patience))
            throw new TimeoutException("The gate was never had.");
    }

    /// <summary>What the holding turn gave, once it was let go.</summary>
    public Task<T> Holding { get; }

    public void LetGo() => _release.Set();

    public async ValueTask DisposeAsync()
    {
        LetGo();
        try
        {
            await Holding.WaitAsync(Patience);
        }
        finally
        {
            _entered.Dispose();
            _release.Dispose();
        }
    }
}

/// <summary>Holds the gate with a turn that gives nothing of note.</summary>
internal static class HeldGate
{
    public static HeldGate<bool> By(World world) => new(world, () => true);
}
