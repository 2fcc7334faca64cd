namespace Brivox.Engine;

// A change that only shows, as a countdown's next second, needs a frame only where it can be seen. A host that drew the
// shower's last change nowhere, as beneath a popup's opaque cover, need not bring a frame for its next: whatever takes
// the cover away brings a frame of its own, in which the shower's wait, being past its moment, ends before drawing.
public static partial class Loop
{
    /// <summary>The scaled moments at which each shower's next change is due, and by which its wait must end at the latest.</summary>
    private static readonly Dictionary<object, (double Shows, double Latest)> ShowsDue = [];

    /// <summary>The showers whose last change the host drew nowhere, since it last drew anything.</summary>
    private static readonly HashSet<object> UnseenShowers = [];

    /// <summary>The showers that changed what they show in this frame.</summary>
    private static readonly HashSet<object> ShownThisFrame = [];

    /// <summary>
    /// Waits in scaled time, as <see cref="Delay(TimeSpan, CancellationToken)"/>, after <paramref name="shower"/> changed
    /// what it shows and until it changes it again; nothing but its look may hang on the end. Where the host drew the
    /// shower's last change nowhere, the wait brings no frame of its own before <paramref name="latest"/>, as for a
    /// countdown's end, which others may await: it ends at the first frame past its moment.
    /// </summary>
    public static Task DelayShown(object shower, TimeSpan delay, TimeSpan latest, CancellationToken token = default)
    {
        // What is kept of the showers is the main thread's; from elsewhere this is a plain delay.
        if (!IsMainThread)
            return Delay(delay, token);
        var due = _time + delay.TotalSeconds - ClockTolerance;
        var by = Math.Max(due, _time + latest.TotalSeconds - ClockTolerance);
        ShowsDue[shower] = (due, by);
        ShownThisFrame.Add(shower);
        var wait = WaitUntil(() => _time >= due, token, WaitDue.AtLeisure);
        // Waits end on the main thread, so this runs there, before the shower's own continuation asks again.
        wait.ContinueWith(
            _ =>
            {
                if (ShowsDue.TryGetValue(shower, out var asked) && asked.Shows == due)
                    ShowsDue.Remove(shower);
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default
        );
        return wait;
    }

    /// <summary>
    /// Told by the host after each frame that it did not skip: whether the frame drew anything at all. A frame that drew
    /// nothing drew the changes of this frame's showers nowhere; one that drew something may have uncovered any, but
    /// for a shower on a node that still lies beneath an opaque cover over the whole window, as a countdown beneath a
    /// popup whose own countdown draws.
    /// </summary>
    public static void TellDrawn(bool anything)
    {
        if (anything)
            UnseenShowers.RemoveWhere(static shower => !LiesBeneathCover(shower));
        foreach (var shower in ShownThisFrame)
            if (!anything || LiesBeneathCover(shower))
                UnseenShowers.Add(shower);
        ShownThisFrame.Clear();
        _motionHidden = anything ? false : null;
    }

    /// <summary>Whether a shower is a node, or a component on one, that the last picture left beneath a whole cover.</summary>
    private static bool LiesBeneathCover(object shower) =>
        shower switch
        {
            Node node => Stage.LiesBeneathCover(node),
            Component { HasNode: true } component => Stage.LiesBeneathCover(component.Node),
            _ => false,
        };

    /// <summary>The unscaled time by which a shower's wait needs a frame: its moment, or its latest where it is unseen.</summary>
    private static double EarliestShown()
    {
        var earliest = double.PositiveInfinity;
        foreach (var (shower, due) in ShowsDue)
            earliest = Math.Min(earliest, ToUnscaledTime(UnseenShowers.Contains(shower) ? due.Latest : due.Shows));
        return earliest;
    }

    private static void ForgetShowers()
    {
        ShowsDue.Clear();
        UnseenShowers.Clear();
        ShownThisFrame.Clear();
    }
}
