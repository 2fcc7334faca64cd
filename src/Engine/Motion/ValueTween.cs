namespace Brivox.Engine;

/// <summary>Moves one value along a curve that begins at whatever the value is when the tween starts.</summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, float, T> _curve;
    private T? _start;

    /// <param name="curve">Gives the value from the start value and the eased progress.</param>
    internal ValueTween(object? target, Func<T> get, Action<T> set, float duration, Func<T, float, T> curve)
        : base(target, duration) => (_get, _set, _curve) = (get, set, curve);

    /// <summary>Starts from this value, which is also shown at once.</summary>
    public ValueTween<T> From(T start)
    {
        _start = start;
        _set(start);
        return this;
    }

    private protected override void Begin() => _start ??= _get();

    private protected override void ShowStart() => _set(_curve(_start!.Value, 0));

    private protected override void Show(float time, int cycle)
    {
        var progress = Duration > 0 ? Easing.Evaluate(time / Duration) : 1;
        _set(_curve(_start!.Value, LoopType == LoopType.Incremental ? cycle + progress : progress));
    }
}
