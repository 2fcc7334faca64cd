namespace Brivox.Engine;

// A host that lets frames wait while nothing moves asks the loop how long it may wait: what the loop knows of is
// posted work, waits for frames and delays, and the frames that components ask for ahead of a change that is due.
public static partial class Loop
{
    /// <summary>The unscaled time by which components have asked for a frame, since this frame began.</summary>
    private static double _frameWantedBy = double.PositiveInfinity;

    /// <summary>The unscaled time at which motion that goes on next starts, ends or calls back, since this frame began.</summary>
    private static double _motionStopsBy = double.PositiveInfinity;

    /// <summary>What moved things in this frame and goes on in the next.</summary>
    private static readonly List<IMotion> Movers = [];

    /// <summary>
    /// Called on another thread as it hands the main thread work, so that a host whose frame waits can end the wait.
    /// </summary>
    public static Action? Wake { get; set; }

    /// <summary>
    /// Set by the host while it lets frames wait because nothing moves, when few frames a second are no sign of trouble.
    /// </summary>
    public static bool IsResting { get; set; }

    /// <summary>
    /// Unscaled seconds from the beginning of this frame until the loop has something to do that it knows of: zero
    /// where work is waiting, infinite where nothing is known. Conditions and components that only look at the clock
    /// in their update cannot say, so a host waits at most briefly, however far this lies.
    /// </summary>
    public static double SecondsUntilDue => IsMoving ? 0 : SecondsUntilDueBesideMotion;

    /// <summary>
    /// Whether a ticking component runs that does not say when it changes (<see cref="SaysWhenDueAttribute"/>), or a
    /// condition is waited for: either may look at the clock, so a host lets a still frame wait only briefly.
    /// </summary>
    public static bool HasUnsaidDue => Components.Unsaid > 0 || FrameWaits.HasConditions;

    /// <summary>Whether tweens, animations or particles moved something in this frame, and go on in the next.</summary>
    public static bool IsMoving { get; private set; }

    /// <summary>
    /// Whether the host's last frame drew nothing, and the motion that goes on cannot come into sight before it next
    /// starts, ends or calls back: all that it changes lies beneath an opaque cover over the whole window, as beneath
    /// a popup's. Motion that may slide out from under a smaller cover, fly in from outside the window or fade in
    /// unseen, or whose changes cannot be told, is not hidden, and wants each frame.
    /// </summary>
    public static bool MotionHidden =>
        _motionHidden ??= IsMoving && Movers.TrueForAll(static mover => mover.StaysHidden());

    /// <summary>
    /// Lets go of the motion that ran so far in this frame, as its scene goes: the frame's pacing then takes the
    /// motion for what may show, since what went with the scene can no longer be asked.
    /// </summary>
    internal static void ForgetMovers()
    {
        Movers.Clear();
        if (IsMoving)
            Movers.Add(Untold.Motion);
        _motionHidden = false;
    }

    /// <summary>Motion that cannot say whether it stays hidden.</summary>
    private sealed class Untold : IMotion
    {
        public static readonly Untold Motion = new();

        public bool StaysHidden() => false;
    }

    /// <summary>Whether the motion stays hidden, once asked after a frame that drew nothing; false before.</summary>
    private static bool? _motionHidden = false;

    /// <summary>
    /// As <see cref="SecondsUntilDue"/>, leaving out the steps of the motion that goes on, though not the moments at
    /// which it starts, ends or calls back: for a host whose last frame drew nothing while the motion stays hidden
    /// (<see cref="MotionHidden"/>), where a few frames a second keep it going unseen, and such a moment, which may
    /// take the cover away, still comes on time.
    /// </summary>
    public static double SecondsUntilDueBesideMotion
    {
        get
        {
            if (_context.HasWork || FrameEndActions.Count > 0)
                return 0;
            var due = Math.Min(
                Math.Min(FrameWaits.EarliestDue, _frameWantedBy),
                Math.Min(_motionStopsBy, EarliestShown())
            );
            return Math.Max(0, due - _unscaledTime);
        }
    }

    /// <summary>
    /// Asks for the next frame for motion that goes on, which may be out of sight, and says in how many seconds (scaled,
    /// or unscaled) it next starts, ends or calls back.
    /// </summary>
    internal static void KeepMoving(
        IMotion mover,
        double secondsToNextStop = double.PositiveInfinity,
        bool unscaled = false
    )
    {
        IsMoving = true;
        Movers.Add(mover);
        if (double.IsFinite(secondsToNextStop))
            _motionStopsBy = Math.Min(
                _motionStopsBy,
                unscaled
                    ? _unscaledTime + Math.Max(0, secondsToNextStop)
                    : ToUnscaledTime(_time + Math.Max(0, secondsToNextStop))
            );
    }

    /// <summary>
    /// Asks for a frame within so many scaled seconds, as a component does that changes something then without
    /// anything else moving, such as a countdown's next second. Asked again each frame, since each forgets it.
    /// </summary>
    public static void StepWithin(double seconds, bool unscaled = false) =>
        _frameWantedBy = Math.Min(
            _frameWantedBy,
            unscaled ? _unscaledTime + Math.Max(0, seconds) : ToUnscaledTime(_time + Math.Max(0, seconds))
        );

    /// <summary>When a moment of scaled time comes in unscaled time, as the time scale now goes.</summary>
    internal static double ToUnscaledTime(double scaledTime) =>
        scaledTime <= _time ? _unscaledTime
        : TimeScale > 0 ? _unscaledTime + (scaledTime - _time) / TimeScale
        : double.PositiveInfinity;

    internal static void WakeUp() => Wake?.Invoke();

    /// <summary>
    /// Brings the next frame on soon, from any thread: for work left where only an update looks for it, as a queue
    /// that an update empties, which a still screen would otherwise leave waiting.
    /// </summary>
    public static void FrameSoon() => Post(static () => { });
}
