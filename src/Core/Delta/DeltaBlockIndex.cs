namespace Brivox.Support;

/// <summary>
/// An index of an origin's blocks, kept from one <see cref="Delta.Create"/> to the next so that its room is allocated
/// once. It holds nothing between deltas, and serves one delta at a time: keep one for each thread.
/// </summary>
public sealed class DeltaBlockIndex
{
    /// <summary>An index grown for an origin of more blocks than this is let go once used, not kept.</summary>
    private const int LargestKept = 1 << 18;

    internal Dictionary<UInt128, int> Blocks { get; private set; } = [];

    /// <summary>Empties the index after a delta was made over an origin of <paramref name="blocks"/> blocks.</summary>
    internal void Used(int blocks)
    {
        if (blocks > LargestKept)
            Blocks = [];
        else
            Blocks.Clear();
    }
}
