namespace Brivox.Support;

/// <summary>
/// An index of an origin's blocks, kept from one <see cref="Delta.Create"/> to the next so that its room is allocated
/// once. It holds nothing between deltas. A delta takes it while it is made, so that a delta made with it at the same
/// time, on another thread, indexes its origin in a fresh one instead: keep one for each thread to allocate once.
/// </summary>
public sealed class DeltaBlockIndex
{
    /// <summary>An index grown for an origin of more blocks than this is let go once used, not kept.</summary>
    private const int LargestKept = 1 << 18;

    private Dictionary<UInt128, int>? _blocks;

    /// <summary>The kept index, taken for one delta; null when none is kept or another delta holds it.</summary>
    internal Dictionary<UInt128, int>? Take() => Interlocked.Exchange(ref _blocks, null);

    /// <summary>Keeps <paramref name="blocks"/>, emptied, after a delta over <paramref name="count"/> blocks.</summary>
    internal void Keep(Dictionary<UInt128, int> blocks, int count)
    {
        if (count > LargestKept)
            return;
        blocks.Clear();
        Volatile.Write(ref _blocks, blocks);
    }
}
