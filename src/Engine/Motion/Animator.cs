namespace Brivox.Engine;

/// <summary>
/// A state machine whose states are timelines. A state's timeline is built each time the state is entered, and each
/// of its calls fires exactly once, in order, at any speed. Switching the component off holds it; deactivating its
/// node forgets state and parameters, so that the next activation starts over. Between its stops it changes nothing but
/// where a state is played, a parameter set or the speed changed, and each of those asks for a frame.
/// </summary>
[SaysWhenDue]
public sealed partial class Animator : Component, IMotion
{
    /// <summary>Bounds the work of one frame when states of no length lead to one another.</summary>
    private const int MaxStopsPerFrame = 1000;

    private readonly Dictionary<string, AnimatorState> _states = [];
    private AnimatorState? _initial;
    private AnimatorState? _current;
    private Sequence? _timeline;

    /// <summary>0 holds the timeline, even when one of its own calls sets it.</summary>
    public float Speed
    {
        get;
        set
        {
            if (field != value)
                HeldUntilNow();
            field = value;
        }
    } = 1;

    /// <summary>Whether the update is under way, in which a state played goes on with the rest of the frame's step.</summary>
    private bool _stepping;

    /// <summary>
    /// When a state was last played, or one that was held set going, from outside the update, on the clock: after a
    /// still screen's wait its first step counts from then, not from the last frame, which may lie seconds back.
    /// </summary>
    private float? _playedAt;

    /// <summary>The name of a float parameter that multiplies the speed once it has been set.</summary>
    public string? SpeedParameter { get; init; }

    public string? CurrentState => _current?.Name;

    public bool IsStateFinished => _timeline is not { IsActive: true };

    /// <summary>Whether a timeline that does not loop is playing.</summary>
    public bool IsOnItsWay => IsActiveAndEnabled && Pace > 0 && !IsStateFinished && _current?.Next != CurrentState;

    private float Pace => Speed * (SpeedParameter is null ? 1 : _parameters.GetValueOrDefault(SpeedParameter, 1));

    /// <summary>Adds a state; the first is the initial one. At its end it holds, or goes on to <paramref name="next"/>.</summary>
    public Animator State(string name, Action<Sequence>? timeline = null, string? next = null)
    {
        _states[name] = new AnimatorState(name, timeline, next);
        _initial ??= _states[name];
        return this;
    }

    public Animator LoopingState(string name, Action<Sequence> timeline) => State(name, timeline, next: name);

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Starts a state from its beginning. Calls that the last state had not reached are dropped.</summary>
    public void Play(string name)
    {
        if (!_states.TryGetValue(name, out var state))
        {
            ConsoleLog.Error($"The animator of {(HasNode ? Node.Path : "no node")} has no state \"{name}\".");
            return;
        }

        _timeline?.Kill();
        _current = state;
        _timeline = new Sequence { IsOwned = true };
        state.Build?.Invoke(_timeline);
        if (_stepping)
            return;
        _playedAt = Loop.RealTime;
        Loop.StepWithin(0);
    }

    /// <summary>
    /// Asks for a frame for a change that may set the animator going; where nothing plays, as on a still screen, the
    /// step that follows counts from now.
    /// </summary>
    private void HeldUntilNow()
    {
        if (_stepping)
            return;
        if ((IsStateFinished || Pace <= 0) && _playedAt is null)
            _playedAt = Loop.RealTime;
        Loop.StepWithin(0);
    }

    /// <summary>Undoes the current state, forgets the parameters and starts over.</summary>
    public void Rebind()
    {
        _timeline?.Reset();
        Forget();
        PlayInitialState();
    }

    protected override void OnEnable()
    {
        if (_current is null)
            PlayInitialState();
    }

    protected override void OnDisable()
    {
        if (!Node.ActiveInHierarchy)
            Forget();
    }

    protected override void OnUpdate()
    {
        // After a still screen's wait, a state set going since takes no step for the part of the wait before it, as it
        // would at the display's pace.
        double secondsLeft =
            _playedAt is { } playedAt && Loop.IsResting
                ? Math.Clamp(Loop.UnscaledTime - playedAt, 0, Loop.UnscaledDeltaTime) * Loop.TimeScale
                : Loop.DeltaTime;
        _playedAt = null;
        _stepping = true;
        try
        {
            Step(secondsLeft);
        }
        finally
        {
            _stepping = false;
        }
    }

    private void Step(double secondsLeft)
    {
        for (var stops = 0; stops < MaxStopsPerFrame && IsActiveAndEnabled; stops++)
        {
            TakeTransition();
            var pace = Pace;
            if (pace <= 0 || _timeline is not { IsActive: true } timeline)
                return;

            // Going from stop to stop lets each call change the speed or the state before the next one is due.
            var stop = timeline.NextCall();
            var reach = timeline.Elapsed + secondsLeft * pace;
            secondsLeft = Math.Max(0, reach - stop) / pace;
            timeline.PlayTo(Math.Min(stop, reach));
            if (reach < stop)
            {
                Loop.KeepMoving(this, (stop - reach) / pace);
                return;
            }
        }
    }

    /// <summary>What the timeline changes until its next call; a call may play another state, and gets its frame.</summary>
    bool IMotion.StaysHidden() => _timeline?.StaysHidden() ?? true;

    private void PlayInitialState()
    {
        if (_initial is not null)
            Play(_initial.Name);
    }

    private void Forget()
    {
        _timeline?.Kill();
        (_current, _timeline) = (null, null);
        ForgetParameters();
    }

    private sealed record AnimatorState(string Name, Action<Sequence>? Build, string? Next);
}
