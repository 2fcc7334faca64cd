namespace Brivox.Controllers;

/// <summary>Recipes of tweens that several screens use.</summary>
public static class AnimationExtensions
{
    public static void Shake(this Node node, float duration, float positionStrength, float rotationStrength)
    {
        node.TweenShake(duration, new Vector3(positionStrength));
        node.TweenShakeRotation(duration, new Vector3(rotationStrength));
    }

    public static Tween Shake2D(this Node node, float duration, float positionStrength) =>
        node.TweenShake(duration, positionStrength);

    /// <summary>Turns 15 degrees about the up axis and back, each way in the duration.</summary>
    public static void RotateAndBack(this Node node, float duration, int direction)
    {
        var start = node.LocalRotation;
        node.TweenLocalRotate(start * Quaternion.Euler(0, 15 * direction, 0), duration)
            .OnComplete(() => node.TweenLocalRotate(start, duration));
    }

    public static void Recoil(this Node node, Vector3 direction, float intensity, float duration, float delay = 0)
    {
        var start = node.Position;
        node.TweenMove(start + direction * intensity, duration / 2)
            .SetDelay(delay)
            .OnComplete(() => node.TweenMove(start, duration / 2));
    }

    /// <summary>The bounce of a seat's card that takes a trick. <paramref name="unit"/> scales it for a card on a canvas.</summary>
    public static void ProfileCollectTrick(this Node node, float delay, float unit = 1)
    {
        const float step = 0.1f;
        (float Rise, float Squash)[] bounce = [(-0.7f, 0), (-1.4f, 0.05f), (1.5f, 0.01f), (-1.4f, 0.05f), (0, 0)];

        // A bounce still under way would be taken for the resting pose.
        node.CompleteTweens();
        var (height, scale) = (node.Position.Y, node.LocalScale.Y);
        var sequence = Tweens.Sequence().SetTarget(node).AppendInterval(delay);
        foreach (var (rise, squash) in bounce)
            sequence.Append(node.TweenMoveY(height + rise * unit, step)).Join(node.TweenScaleY(scale - squash, step));
    }

    /// <summary>Reaches out in the direction, pulls back past the start and settles.</summary>
    public static void Collect(this Node node, Vector3 direction, float intensity, float duration, float delay = 0)
    {
        node.CompleteTweens();
        var (start, reach, leg) = (node.Position, direction * intensity, 0.4f * duration);
        node.TweenMove(start + reach, leg).SetEase(Ease.InSine).SetDelay(delay);
        node.TweenMove(start - reach / 2, leg).SetEase(Ease.OutSine).SetDelay(delay + leg);
        node.TweenMove(start, leg / 2).SetEase(Ease.InSine).SetDelay(delay + 2 * leg);
    }

    /// <summary>Bounces the node to the scale while its group fades to the alpha: how a small question comes and goes.</summary>
    public static Sequence BounceFade(this Node node, AlphaGroup group, float scale, float seconds, float alpha) =>
        Tweens
            .Sequence()
            .Append(node.TweenScale(scale, seconds).SetEase(Ease.OutBounce))
            .Join(group.TweenFade(alpha, 0.3f));
}
