/*
 * Gathers the animator, fade group, continue button and effects of one celebration popup and lays
 * them out on a single layer. For makes a fresh set around the caller's button; Present then takes
 * the popup built on that set, ties the button to its Continue and scripts the entrance, whose
 * callbacks drive the popup's PlayImpact, PlayDust and AnimationFinish. So For comes first, then
 * the popup, then Present.
 */
namespace Brivox.Trumvale;

/// <summary>What the level-up and room popups share: effects, a title that drops in and a centrepiece that lands.</summary>
public sealed record Celebration
{
    public required Animator Animator { get; init; }
    public required AlphaGroup Group { get; init; }
    public required Button ContinueBtn { get; init; }
    public required Particles ImpactEffect { get; init; }
    public required Particles HighlightEffect { get; init; }
    public required Particles TitleEffect { get; init; }
    public required Particles DustEffect { get; init; }

    public const string SpeedParameter = "animSpeed";

    public static Celebration For(Button continueBtn) =>
        new()
        {
            Animator = new Animator { SpeedParameter = SpeedParameter },
            Group = new AlphaGroup(),
            ContinueBtn = continueBtn,
            ImpactEffect = PrizeEffects.Burst(40, 900),
            HighlightEffect = PrizeEffects.Flash(620),
            TitleEffect = Sparkles(520, 90),
            DustEffect = Sparkles(700, 420),
        };

    /// <summary>Puts the popup together and scripts its entrance; a veil, when given, fades with the rest.</summary>
    public Node Present(
        CelebrationPopup popup,
        string title,
        Node centrepiece,
        Node details,
        Node? footer = null,
        Node? veil = null
    )
    {
        var heading = Kit.Plaque(title, 72, gold: true).Holding(TitleEffect).Node;
        // The details get a fade group of their own, since they appear last while Group covers the
        // whole layer.
        var shown = details.AddComponent(new AlphaGroup());
        ContinueBtn.OnClick(popup.Continue);
        // At normal speed the centrepiece runs from 0.35 to 0.85 s, so the impact at 0.6 s falls
        // within its landing. Dust follows at 0.85 s, the details fade in until 1.25 s, and only
        // then does AnimationFinish let a tap leave.
        Animator.State("Enter", timeline =>
            timeline
                .Append(heading.TweenScale(1, 0.35f).From(Vector3.Zero).SetEase(Ease.OutBack))
                .Append(centrepiece.TweenScale(1, 0.5f).From(Vector3.Zero).SetEase(Ease.OutBack))
                .InsertCallback(0.6f, popup.PlayImpact)
                .AppendCallback(popup.PlayDust)
                .Append(shown.TweenFade(1, 0.4f).From(0))
                .AppendCallback(popup.AnimationFinish)
        );
        var column = Kit.Column(
                Gap.Screen,
                heading,
                centrepiece.Holding(HighlightEffect, ImpactEffect),
                details,
                footer
            )
            .Aligned(Align.Center)
            .At(0, -10);
        return Kit.Layer("Celebration", veil, DustEffect, column).With(Group).With(Animator).With(popup);
    }

    private static Particles Sparkles(float width, float height)
    {
        var sparkles = PrizeEffects.Twinkle(width, height);
        // Off, so that these wait for PlayImpact or PlayDust.
        sparkles.PlaysOnEnable = false;
        return sparkles;
    }
}
