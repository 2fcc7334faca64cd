using Brivox.Engine;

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
    /// Once art has been let go, a screen or a popup has gone and left its garbage behind: then less is worth it, as
    /// that comes once for each change and never while the game waits.
    /// </summary>
    private const long WorthGivingBackAfterRelease = 4 << 20;

    /// <summary>
    /// Less than one young generation's worth (as the runtime's settings bound it) allocated since the last look:
    /// the game is waiting, and what is given back is not taken again at once.
    /// </summary>
    private const long Quiet = 4 << 20;

    /// <summary>A screen that has just come is still busy: it is looked at again each second, for a few seconds.</summary>
    private static readonly TimeSpan LookAgainAfter = TimeSpan.FromSeconds(1);

    private const int MostLooksAgain = 5;

    private static long _allocatedAtLastLook;
    private static long _committedAfterGivingBack;
    private static bool _lookingAgain;

    /// <summary>
    /// Collects the whole heap and gives back what it no longer uses, once the game has come to wait and its heap has
    /// grown by enough since it last gave back.
    /// </summary>
    public static void GiveBack() => GiveBack(WorthGivingBack);

    /// <summary>
    /// The same once art has been let go, for less growth; where the game is still busy, it looks again a moment
    /// later, since the next regular look may come only after the player has moved on and allocated more.
    /// </summary>
    public static void GiveBackAfterRelease()
    {
        if (GiveBack(WorthGivingBackAfterRelease) == Outcome.Busy && !_lookingAgain && Loop.IsRunning)
            LookAgain().Forget();
    }

    private static async Task LookAgain()
    {
        _lookingAgain = true;
        try
        {
            for (var look = 0; look < MostLooksAgain; look++)
            {
                await Loop.DelayUnscaled(LookAgainAfter);
                // A moving screen is left alone: the collection would hold its motion up.
                if (GiveBack(WorthGivingBackAfterRelease, mayCollect: !Tweens.AnyFinite) != Outcome.Busy)
                    return;
            }
        }
        finally
        {
            _lookingAgain = false;
        }
    }

    private static Outcome GiveBack(long worth, bool mayCollect = true)
    {
        var allocated = GC.GetTotalAllocatedBytes();
        var quiet = mayCollect && allocated - _allocatedAtLastLook < Quiet;
        _allocatedAtLastLook = allocated;
        if (GC.GetGCMemoryInfo().TotalCommittedBytes - _committedAfterGivingBack < worth)
            return Outcome.Small;
        if (!quiet)
            return Outcome.Busy;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _committedAfterGivingBack = GC.GetGCMemoryInfo().TotalCommittedBytes;
        _allocatedAtLastLook = GC.GetTotalAllocatedBytes();
        return Outcome.GaveBack;
    }

    private enum Outcome
    {
        Small,
        Busy,
        GaveBack,
    }
}
