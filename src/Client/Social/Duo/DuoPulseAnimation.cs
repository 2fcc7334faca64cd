/*
 * Loops a scale tween on the node while the component is enabled. The scale found at the first
 * start is kept as the resting one, and each start returns to it.
 */
namespace Brivox.Trumvale;

/// <summary>Makes its node swell and shrink for as long as it shows.</summary>
public sealed class DuoPulseAnimation(float pulseScale = 1.05f, float pulseDuration = 1) : Component
{
    private Tween? _sequence;
    private Vector3? _restingScale;

    public void StartPulse()
    {
        StopPulse();
        // Without this reset, a restart in mid-swell would take the swollen scale as its base and
        // the node would grow.
        var scale = Node.LocalScale = _restingScale ??= Node.LocalScale;
        _sequence = Tweens
            .Sequence()
            .Append(Node.TweenScale(scale * pulseScale, pulseDuration / 2))
            .Append(Node.TweenScale(scale, pulseDuration / 2))
            .SetLoops(Tween.Endless)
            .SetTarget(this);
    }

    public void StopPulse() => _sequence?.Kill();

    protected override void OnEnable() => StartPulse();

    protected override void OnDisable() => StopPulse();
}
