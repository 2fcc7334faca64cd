using System.Runtime.CompilerServices;

namespace Brivox.Engine;

/// <summary>
/// A change over time. It starts by itself on the frame after it is made, reads its start value only then (after any
/// delay), and ends silently when its target is destroyed. Awaiting it waits until it is completed or killed.
/// </summary>
public abstract class Tween : IMotion
{
    public const int Endless = -1;

    /// <summary>Frame times are sums of floats: without this a tween could end a frame late.</summary>
    private protected const double Tolerance = 1e-5;

    private TaskCompletionSource? _ended;
    private bool _begun;
    private bool _announced;
    private int _cycle;

    private protected Tween(object? target, float duration)
    {
        Target = target;
        Duration = Math.Max(0, duration);
        Tweens.Add(this);
    }

    /// <summary>What the tween is killed and completed by. A node or a component also bounds its life.</summary>
    public object? Target { get; internal set; }

    /// <summary>
    /// The node, or the component's node, outside whose branch the tween changes nothing; <see cref="Nothing"/> where
    /// it only waits and calls, and null where nobody said.
    /// </summary>
    internal object? Reach { get; set; }

    /// <summary>The reach of a tween that changes nothing between the moments that it tells of.</summary>
    internal static readonly object Nothing = new();

    /// <summary>The seconds of one cycle.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>Seconds played, delay included.</summary>
    public double Elapsed { get; private set; }

    /// <summary>True until the tween is completed or killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    public bool IsPlaying => IsActive && !IsPaused;
    public bool IsComplete { get; private set; }
    public bool IsPaused { get; private set; }

    internal Easing Easing { get; set; } = new(Ease.OutQuad);
    internal int Loops { get; set; } = 1;
    internal LoopType LoopType { get; set; }
    internal bool IsUnscaled { get; set; }
    internal bool IsKilled { get; private set; }
    internal int CreatedAtFrame { get; } = Loop.FrameCount;

    /// <summary>True when a sequence or an animator, and not the frame loop, moves the tween on.</summary>
    internal bool IsOwned { get; set; }

    internal Action? Started { get; set; }
    internal Action? Updated { get; set; }
    internal Action? StepCompleted { get; set; }
    internal Action? Completed { get; set; }

    /// <summary>Delay and all cycles; an endless tween counts one.</summary>
    internal double TotalSeconds => Delay + (double)Duration * Math.Max(1, Loops);

    /// <summary>
    /// The next moment, in the tween's own seconds, at which it tells anyone anything: its start, the end of a cycle
    /// or its end, where a callback or an await is told of it. Infinite where it tells nobody.
    /// </summary>
    internal virtual double NextStop()
    {
        var stop = Started is not null && !_announced ? Delay : double.PositiveInfinity;
        if (StepCompleted is not null && Duration > 0)
            stop = Math.Min(stop, Delay + (CycleAt(Elapsed) + 1.0) * Duration);
        if ((Completed ?? StepCompleted) is not null || _ended is not null)
            stop = Math.Min(stop, Loops == Endless ? double.PositiveInfinity : TotalSeconds);
        return Math.Max(Elapsed, stop);
    }

    internal virtual bool HasLostTarget => Target is Node { IsAlive: false } or Component { IsAlive: false };

    bool IMotion.StaysHidden() => StaysHidden();

    /// <summary>
    /// Whether nothing that the tween changes until its next stop can show, as beneath a popup's cover: what it
    /// changes lies beneath an opaque cover over the whole window, and no call at each step may change anything else.
    /// </summary>
    internal virtual bool StaysHidden() =>
        Updated is null
        && (
            Reach == Nothing
            || Reach switch
            {
                Node node => Stage.LiesBeneathCover(node),
                Component { HasNode: true } component => Stage.LiesBeneathCover(component.Node),
                _ => false,
            }
        );

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops where it is, or with <paramref name="complete"/> at its end.</summary>
    public void Kill(bool complete = false)
    {
        if (complete)
            Complete();
        if (!IsActive)
            return;
        IsKilled = true;
        End();
    }

    /// <summary>Jumps to the end and runs the completion callback at once. An endless tween has no end and plays on.</summary>
    /// <param name="withCallbacks">Whether the callbacks inside a sequence run too.</param>
    public void Complete(bool withCallbacks = false)
    {
        if (Loops != Endless)
            PlayTo(TotalSeconds, notify: true, notifyInner: withCallbacks);
    }

    /// <summary>Puts the start values back and pauses.</summary>
    public void Rewind()
    {
        Reset();
        Pause();
    }

    public Task AsTask() => IsActive ? (_ended ??= new TaskCompletionSource()).Task : Task.CompletedTask;

    public TaskAwaiter GetAwaiter() => AsTask().GetAwaiter();

    /// <summary>Plays forwards to a moment, passing through the end of every cycle on the way.</summary>
    internal void PlayTo(double elapsed, bool notify = true, bool notifyInner = true)
    {
        if (HasLostTarget && IsActive)
            Kill();
        if (!IsActive)
            return;
        Elapsed = elapsed;
        if (elapsed < Delay - Tolerance)
            return;

        Start(notify);
        while (IsActive && _cycle < CycleAt(elapsed))
        {
            PlayCycle(Duration, notifyInner);
            Raise(StepCompleted, notify);
            if (!IsBackwards(++_cycle))
                BeginCycle();
        }
        if (!IsActive)
            return;
        PlayCycle(TimeInCycle(elapsed, _cycle), notifyInner);
        Raise(Updated, notify);
        if (IsActive && Loops != Endless && Elapsed >= TotalSeconds - Tolerance)
            Finish(notify);
    }

    /// <summary>Shows a moment of a tween that has begun, without callbacks.</summary>
    internal void ShowAt(double elapsed)
    {
        if (!_begun || IsKilled || HasLostTarget)
            return;
        var cycle = CycleAt(elapsed);
        var time = TimeInCycle(elapsed, cycle);
        Show(IsBackwards(cycle) ? Duration - time : time, cycle);
    }

    /// <summary>Back to the start, keeping the start values that were read the first time.</summary>
    internal void Reset()
    {
        if (IsKilled || IsComplete && !IsOwned)
            return;
        if (_begun && !HasLostTarget)
            ShowStart();
        (Elapsed, _cycle, IsComplete, _announced) = (0, 0, false, false);
    }

    /// <summary>Reads the start values.</summary>
    private protected virtual void Begin() { }

    /// <summary>Prepares another forward cycle.</summary>
    private protected virtual void BeginCycle() { }

    private protected abstract void ShowStart();

    private protected abstract void Show(float time, int cycle);

    private protected virtual void PlayForwards(float time, int cycle, bool notify) => Show(time, cycle);

    private void Start(bool notify)
    {
        if (!_announced)
        {
            _announced = true;
            Raise(Started, notify);
        }
        if (_begun || !IsActive)
            return;
        _begun = true;
        Begin();
    }

    private void PlayCycle(float time, bool notify)
    {
        if (IsBackwards(_cycle))
            Show(Duration - time, _cycle);
        else
            PlayForwards(time, _cycle, notify);
    }

    private protected bool IsBackwards(int cycle) => LoopType == LoopType.Yoyo && cycle % 2 == 1;

    private protected int CycleAt(double elapsed)
    {
        var passed = Duration > 0 ? Math.Max(0, elapsed - Delay + Tolerance) / Duration : 0;
        return (int)(Loops == Endless ? passed : Math.Min(passed, Loops - 1));
    }

    private float TimeInCycle(double elapsed, int cycle)
    {
        var time = elapsed - Delay - (double)cycle * Duration;
        return time >= Duration - Tolerance ? Duration : (float)Math.Max(0, time);
    }

    private void Finish(bool notify)
    {
        IsComplete = true;
        Raise(StepCompleted, notify);
        Raise(Completed, notify);
        End();
    }

    private void End() => _ended?.TrySetResult();

    private static void Raise(Action? callback, bool notify)
    {
        if (notify)
            SafeEvents.Raise(callback);
    }
}
