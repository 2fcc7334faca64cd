using System.Collections.Concurrent;

namespace Brivox.Engine;

/// <summary>Conditions that are asked once a frame, each completing a task. Any thread may add one.</summary>
internal sealed class WaitList
{
    private readonly ConcurrentQueue<Wait> _waits = new();

    /// <summary>The unscaled time by which a wait that the last poll kept may end, as far as the waits tell.</summary>
    private double _earliestDue = double.PositiveInfinity;

    /// <summary>How many of the waits kept or added since the last poll are conditions that can only be asked.</summary>
    private int _conditions;

    /// <summary>Set where a wait came from another thread since the last poll, which may end at the next.</summary>
    private volatile bool _addedElsewhere;

    /// <summary>
    /// The unscaled time by which a frame must come for a wait to end on time: now for one that waits for frames, the
    /// end of a delay, and never for a condition, which can only be asked.
    /// </summary>
    public double EarliestDue => _addedElsewhere ? 0 : _earliestDue;

    /// <summary>Whether a condition waits, which says nothing of when it will hold and may look at the clock.</summary>
    public bool HasConditions => _conditions > 0;

    /// <param name="due">When the wait ends, where that is known; see <see cref="WaitDue"/>.</param>
    public Task Add(Func<bool> condition, CancellationToken token, WaitDue due = default)
    {
        if (token.IsCancellationRequested)
            return Task.FromCanceled(token);
        var wait = new Wait(condition, token, due);
        _waits.Enqueue(wait);
        if (Loop.IsMainThread)
        {
            _earliestDue = Math.Min(_earliestDue, wait.Due.InUnscaledTime());
            if (due.IsCondition)
                _conditions++;
        }
        else
        {
            _addedElsewhere = true;
            Loop.WakeUp();
        }
        return wait.Task;
    }

    public void Poll()
    {
        _addedElsewhere = false;
        // What a finished wait's continuation adds while the others are asked lowers this as it comes.
        _earliestDue = double.PositiveInfinity;
        _conditions = 0;
        var earliest = double.PositiveInfinity;
        var conditions = 0;
        for (var left = _waits.Count; left > 0 && _waits.TryDequeue(out var wait); left--)
            if (!wait.TryFinish())
            {
                _waits.Enqueue(wait);
                earliest = Math.Min(earliest, wait.Due.InUnscaledTime());
                if (wait.Due.IsCondition)
                    conditions++;
            }
        _earliestDue = Math.Min(_earliestDue, earliest);
        _conditions += conditions;
    }

    public void Clear()
    {
        _waits.Clear();
        _earliestDue = double.PositiveInfinity;
        _conditions = 0;
    }

    private sealed class Wait(Func<bool> condition, CancellationToken token, WaitDue due) : TaskCompletionSource
    {
        public WaitDue Due { get; } = due;

        public bool TryFinish()
        {
            try
            {
                return token.IsCancellationRequested ? TrySetCanceled(token) : condition() && TrySetResult();
            }
            catch (Exception exception)
            {
                return TrySetException(exception);
            }
        }
    }
}
