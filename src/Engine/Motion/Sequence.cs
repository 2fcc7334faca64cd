namespace Brivox.Engine;

/// <summary>Tweens and calls laid out on one time line. Each call fires once a cycle, in order, however long a frame is.</summary>
public sealed class Sequence() : Tween(null, 0)
{
    private readonly List<(float Start, Tween Tween)> _entries = [];
    private float _lastAppendedAt;

    /// <summary>An endless sequence would otherwise outlive everything it moves.</summary>
    internal override bool HasLostTarget =>
        base.HasLostTarget
        || Loops == Endless
            && _entries.Exists(entry => entry.Tween.HasLostTarget)
            && _entries.TrueForAll(entry => entry.Tween.HasLostTarget || entry.Tween.Target is null);

    /// <summary>What every tween on the time line that is yet to end changes stays hidden; an interval changes nothing.</summary>
    internal override bool StaysHidden() =>
        Updated is null && _entries.TrueForAll(static entry => !entry.Tween.IsActive || entry.Tween.StaysHidden());

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(_lastAppendedAt = Duration, tween);

    /// <summary>Adds a tween that starts together with the last one appended.</summary>
    public Sequence Join(Tween tween) => Insert(_lastAppendedAt, tween);

    public Sequence AppendInterval(float seconds)
    {
        _lastAppendedAt = Duration;
        Duration += Math.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action call) => InsertCallback(Duration, call);

    public Sequence InsertCallback(float at, Action call) => Insert(at, Tweens.After(0, call));

    /// <summary>Adds a tween at a time in seconds. A sequence that is over leaves the tween to play by itself.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        if (!IsActive)
            return this;
        tween.IsOwned = true;
        tween.Loops = Math.Max(1, tween.Loops);
        _entries.Insert(
            _entries.FindLastIndex(entry => entry.Start + entry.Tween.Delay <= at + tween.Delay) + 1,
            (at, tween)
        );
        Duration = Math.Max(Duration, at + (float)tween.TotalSeconds);
        return this;
    }

    /// <summary>The next moment of a timeline played once at which something in it ends or is called.</summary>
    internal double NextCall() => Math.Max(Elapsed, Math.Min(TotalSeconds, Delay + NextEnd()));

    /// <summary>The same in any cycle, counting what the tweens in it tell.</summary>
    internal override double NextStop()
    {
        var stop = base.NextStop();
        var cycle = CycleAt(Elapsed);
        if (Elapsed < Delay || IsBackwards(cycle))
            return stop;
        var began = Delay + (double)cycle * Duration;
        foreach (var (start, tween) in _entries)
        {
            if (tween.IsActive)
                stop = Math.Min(stop, began + start + tween.NextStop());
        }
        return Math.Max(Elapsed, stop);
    }

    private protected override void BeginCycle() => ShowStart();

    private protected override void ShowStart()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
            _entries[i].Tween.Reset();
    }

    private protected override void PlayForwards(float time, int cycle, bool notify)
    {
        // A long frame is cut at every end on the way, so that each call sees the picture of its own moment.
        for (double reached = -1, end = NextEnd(); end < time && end > reached; reached = end, end = NextEnd())
            PlayEntries(end, notify);
        PlayEntries(time, notify);
    }

    /// <summary>What lies ahead is undone last to first, so that tweens of one value leave it as it was at that time.</summary>
    private protected override void Show(float time, int cycle)
    {
        var begun = _entries.FindLastIndex(entry => entry.Start + entry.Tween.Delay <= time) + 1;
        for (var i = _entries.Count - 1; i >= begun; i--)
            _entries[i].Tween.ShowAt(0);
        for (var i = 0; i < begun; i++)
            _entries[i].Tween.ShowAt(time - _entries[i].Start);
    }

    private void PlayEntries(double time, bool notify)
    {
        // By index, since a callback may add to the sequence.
        for (
            var i = 0;
            i < _entries.Count && IsActive && _entries[i].Start + _entries[i].Tween.Delay <= time + Tolerance;
            i++
        )
            _entries[i].Tween.PlayTo(time - _entries[i].Start, notify, notify);
    }

    private double NextEnd()
    {
        var next = double.PositiveInfinity;
        foreach (var (start, tween) in _entries)
        {
            if (tween.IsActive)
                next = Math.Min(next, start + tween.TotalSeconds);
        }
        return next;
    }
}
