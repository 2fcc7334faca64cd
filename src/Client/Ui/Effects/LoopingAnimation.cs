namespace Brivox.Controllers;

/// <summary>The timing of a small animation that by default starts by itself and runs there and back without end.</summary>
public abstract class LoopingAnimation : Component
{
    public float StartDelay { get; init; }
    public float Duration { get; init; } = 2;
    public bool Loops { get; init; } = true;
    public int LoopCount { get; init; } = Tween.Endless;
    public LoopType LoopType { get; init; } = LoopType.Yoyo;
    public Ease EaseType { get; init; } = Ease.Linear;
    public bool AutoPlay { get; init; } = true;

    public abstract void StartAnimation();

    protected override void OnStart()
    {
        if (AutoPlay)
            StartAnimation();
    }

    protected void Time(Tween tween) =>
        tween.SetDelay(StartDelay).SetLoops(Loops ? LoopCount : 1, LoopType).SetEase(EaseType);
}
