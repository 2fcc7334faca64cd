/*
 * Fades to 0, 1 or EndValue, depending on the mode, with delay, loops and easing taken from
 * LoopingAnimation. The overload with arguments can be called directly to override the duration
 * and mode set at creation.
 */
namespace Brivox.Controllers;

/// <summary>Fades a graphic, by default the one on its node.</summary>
public sealed class UIFadeAnimation(Graphic? image = null) : LoopingAnimation
{
    public enum FadeMode
    {
        Out,
        In,

        /// <summary>To <see cref="EndValue"/>.</summary>
        Manual,
    }

    public FadeMode Mode { get; init; }
    public float EndValue { get; init; }

    public override void StartAnimation() => StartAnimation(Duration, Mode);

    public void StartAnimation(float duration, FadeMode fadeMode)
    {
        image ??= Node.Require<Graphic>();
        // Ends a fade still running, so that two do not drive the same alpha.
        image.KillTweens();
        Time(
            image.TweenFade(
                fadeMode switch
                {
                    FadeMode.Out => 0,
                    FadeMode.In => 1,
                    _ => EndValue,
                },
                duration
            )
        );
    }
}
