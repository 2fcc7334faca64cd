namespace Brivox.Engine;

/// <summary>The frame loop. A host calls <see cref="Start"/>, then <see cref="Step"/> once a frame, then <see cref="Quit"/>.</summary>
public static partial class Loop
{
    private static readonly Queue<Action> FrameEndActions = new();
    private static MainThreadContext _context = new();
    private static SynchronizationContext? _outerContext;
    private static int _mainThreadId;
    private static long _startedAt;
    private static double _unscaledTime;
    private static double _time;

    /// <summary>Raised each frame between update and late update: the place for tweens and timelines.</summary>
    public static event Action? Animating;

    /// <summary>Raised once the scenes are gone, for services to drop what they hold.</summary>
    public static event Action? Stopped;

    public static TimeProvider Clock { get; private set; } = TimeProvider.System;

    public static bool IsRunning { get; private set; }

    public static bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Runs what is posted to it on the main thread, in the next frame.</summary>
    public static SynchronizationContext Context => _context;

    public static int FrameCount { get; private set; }

    /// <summary>Scaled seconds since the last frame.</summary>
    public static float DeltaTime { get; private set; }

    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>
    /// Scaled seconds that the clock moved since the last frame, however long the frame: for what counts time against
    /// the clock, as a countdown does, which <see cref="DeltaTime"/>'s cap would leave behind after a long frame.
    /// </summary>
    public static float ClockDeltaTime { get; private set; }

    /// <summary>The same, at any time scale.</summary>
    public static float UnscaledClockDeltaTime { get; private set; }

    /// <summary>The longest step that a frame may take, so that a stall or a jump of the clock skips no animation.</summary>
    public static float MaxDeltaTime { get; set; } = 0.5f;

    public static float TimeScale { get; set; } = 1;

    /// <summary>Scaled seconds from the start to the beginning of this frame.</summary>
    public static float Time => (float)_time;

    public static float UnscaledTime => (float)_unscaledTime;

    /// <summary>Seconds since the start, read from the clock now.</summary>
    public static float RealTime => IsRunning ? (float)Clock.GetElapsedTime(_startedAt).TotalSeconds : 0;

    internal static RunningComponents Components { get; } = new();

    /// <summary>Starts afresh with empty scenes, making the calling thread the main thread.</summary>
    public static void Start(TimeProvider? clock = null)
    {
        Stop();
        Clock = clock ?? TimeProvider.System;
        _startedAt = Clock.GetTimestamp();
        _time =
            _unscaledTime =
            DeltaTime =
            UnscaledDeltaTime =
            ClockDeltaTime =
            UnscaledClockDeltaTime =
            FrameCount =
                0;
        TimeScale = 1;
        _mainThreadId = Environment.CurrentManagedThreadId;
        _outerContext = SynchronizationContext.Current;
        _context = new MainThreadContext();
        SynchronizationContext.SetSynchronizationContext(_context);
        IsRunning = true;
    }

    /// <summary>Runs one frame, as long as the clock says has passed since the last.</summary>
    public static void Step()
    {
        AdvanceTime();
        _frameWantedBy = _motionStopsBy = double.PositiveInfinity;
        (IsMoving, _motionHidden) = (false, false);
        Movers.Clear();
        ShownThisFrame.Clear();
        Scene.UpdateLayout();
        Components.Tick(Callback.Update);
        _context.Drain();
        FrameWaits.Poll();
        SafeEvents.Raise(Animating);
        Components.Tick(Callback.LateUpdate);
        Scene.UpdateLayout();
        FrameEndWaits.Poll();
        while (FrameEndActions.TryDequeue(out var action))
            action();
        Pointer.EndFrame();
        Keyboard.EndFrame();
    }

    /// <summary>Tells the components that the window was minimised or restored.</summary>
    public static void SetPaused(bool paused) => Broadcast(paused ? Callback.Pause : Callback.Resume);

    public static void SetFocused(bool focused) => Broadcast(focused ? Callback.Focus : Callback.Blur);

    /// <summary>Tells the components that the application is ending, then stops.</summary>
    public static void Quit()
    {
        Broadcast(Callback.Quit);
        Stop();
    }

    /// <summary>Destroys every node and abandons all that waits on the loop.</summary>
    public static void Stop()
    {
        Scene.DestroyAll();
        Pointer.Reset();
        Keyboard.Reset();
        FrameEndActions.Clear();
        FrameWaits.Clear();
        FrameEndWaits.Clear();
        ForgetShowers();
        _frameWantedBy = _motionStopsBy = double.PositiveInfinity;
        IsMoving = IsResting = false;
        _motionHidden = false;
        Movers.Clear();
        SafeEvents.Raise(Stopped);
        if (SynchronizationContext.Current == _context)
            SynchronizationContext.SetSynchronizationContext(_outerContext);
        _mainThreadId = 0;
        IsRunning = false;
    }

    /// <summary>Runs an action on the main thread in the next frame. Any thread may call this.</summary>
    public static void Post(Action action) => _context.Post(static state => ((Action)state!)(), action);

    internal static void AtFrameEnd(Action action) => FrameEndActions.Enqueue(action);

    private static void AdvanceTime()
    {
        var passed = Math.Max(0, Clock.GetElapsedTime(_startedAt).TotalSeconds - _unscaledTime);
        _unscaledTime += passed;
        _time += passed * TimeScale;
        UnscaledDeltaTime = Math.Min((float)passed, MaxDeltaTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        UnscaledClockDeltaTime = (float)passed;
        ClockDeltaTime = (float)(passed * TimeScale);
        FrameCount++;
    }

    private static void Broadcast(Callback callback)
    {
        foreach (var component in Scene.FindComponents<Component>())
            component.Notify(callback);
    }
}
