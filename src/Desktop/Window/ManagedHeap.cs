namespace Brivox.Desktop;

/// <summary>
/// The collector keeps the pages that its garbage took up for what is allocated next, and gives them back to the
/// system only when it is asked to collect for that. After the start or a scene's building, that is a dozen megabytes
/// and more that a screen which has settled never allocates again.
/// </summary>
internal static class ManagedHeap
{
    /// <summary>Below this the collection, which holds the game up for a frame or two, would win too little.</summary>
    private const long WorthGivingBack = 8 * 1024 * 1024;

    /// <summary>Collects the whole heap and gives back what it no longer uses, where that is worth the pause.</summary>
    public static void GiveBack()
    {
        var memory = GC.GetGCMemoryInfo();
        var inUse = memory.HeapSizeBytes - memory.FragmentedBytes;
        if (memory.TotalCommittedBytes - inUse >= WorthGivingBack)
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
