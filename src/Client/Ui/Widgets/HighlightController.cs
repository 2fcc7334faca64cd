namespace Brivox.Controllers;

/// <summary>Draws the eye while it is enabled: its animation runs a little off the others' beat, and it can shake its parent.</summary>
public sealed class HighlightController(Animator animator, bool enableShake = false) : Component
{
    private static readonly Between Speed = (0.9f, 1.1f);
    private static readonly Between Pause = (0.93f, 1.13f);

    private Tween? _shake;

    protected override void OnEnable()
    {
        animator.Speed = Speed.Draw();
        if (!enableShake || Node.Parent is not { } parent)
            return;

        _shake = Tweens
            .Sequence()
            .AppendInterval(Pause.Draw())
            .Append(parent.TweenShake(0.2f, strength: 3, vibrato: 5, snapping: true))
            .SetLoops(Tween.Endless, LoopType.Yoyo)
            .SetTarget(this);
    }

    protected override void OnDisable()
    {
        _shake?.Rewind();
        _shake?.Kill();
    }
}
