/*
 * Each tween here wraps a property's getter and setter in Tweens.To, so the start value is read
 * when the tween begins, not when it is made. The component set as target is what KillTweens and
 * CompleteTweens later match.
 */
namespace Brivox.Engine;

/// <summary>Tweens of what widgets show. The component, not its node, is their target.</summary>
public static class WidgetTweens
{
    /// <summary>
    /// Colour and fade tweens of one graphic share it as target, so both are killed together.
    /// </summary>
    public static void KillTweens(this Component component, bool complete = false) => Tweens.Kill(component, complete);

    /// <summary>
    /// Passes over tweens owned by a sequence.
    /// </summary>
    public static void CompleteTweens(this Component component, bool withCallbacks = false) =>
        Tweens.Complete(component, withCallbacks);

    public static ValueTween<Color> TweenColor(this Graphic graphic, Color end, float duration) =>
        Tweens.To(() => graphic.Color, value => graphic.Color = value, end, duration).SetTargetWithin(graphic);

    public static ValueTween<float> TweenFade(this Graphic graphic, float end, float duration) =>
        Tweens.To(() => graphic.Alpha, value => graphic.Alpha = value, end, duration).SetTargetWithin(graphic);

    public static ValueTween<float> TweenFade(this AlphaGroup group, float end, float duration) =>
        Tweens.To(() => group.Alpha, value => group.Alpha = value, end, duration).SetTargetWithin(group);

    /// <summary>
    /// Sets the target but no reach, unlike the graphic and group tweens, so nothing declares its
    /// changes confined to the slider's branch.
    /// </summary>
    public static ValueTween<float> TweenValue(this Slider slider, float end, float duration) =>
        Tweens.To(() => slider.Value, value => slider.Value = value, end, duration).SetTarget(slider);

    /// <summary>Scrolls to a normalised position.</summary>
    public static ValueTween<Vector2> TweenPosition(this ScrollView view, Vector2 end, float duration) =>
        Tweens
            .To(() => view.NormalizedPosition, value => view.NormalizedPosition = value, end, duration)
            .SetTarget(view);
}
