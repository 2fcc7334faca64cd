namespace Brivox.Desktop;

/// <summary>
/// The collector keeps the pages that its garbage took up for what is allocated next, and gives them back to the
/// system only when it is asked to collect for that. After the start or a scene's building, that is a dozen megabytes
/// and more that a waiting screen never allocates again.
/// </summary>
internal static class ManagedHeap
{
    /// <summary>Below this the collection, which holds the game up for a frame or two, would win too little.</summary>
    private const long WorthGivingBack = 8 << 20;

    /// <summary>
    /// Less than one young generation's worth (as the runtime's settings bound it) allocated since the last look:
    /// the game is waiting, and what is given back is not taken again at once.
    /// </summary>
    private const long Quiet = 4 << 20;

    private static long _allocatedAtLastLook;
    private static long _committedAfterGivingBack;

    /// <summary>
    /// Collects the whole heap and gives back what it no longer uses, once the game has come to wait and its heap has
    /// grown by enough since it last gave back.
    /// </summary>
    public static void GiveBack()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        var quiet = allocated - _allocatedAtLastLook < Quiet;
        _allocatedAtLastLook = allocated;
        if (!quiet || GC.GetGCMemoryInfo().TotalCommittedBytes - _committedAfterGivingBack < WorthGivingBack)
            return;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _committedAfterGivingBack = GC.GetGCMemoryInfo().TotalCommittedBytes;
        _allocatedAtLastLook = GC.GetTotalAllocatedBytes();
    }
}
