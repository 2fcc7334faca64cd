/*
 * Builds the view for a prize and attaches the controller that fills it. For picks the kind from
 * the item id, and each builder puts its parts into a Frame of the same size, so a row can space
 * them evenly. Decks and spades breaks share the Reveal layout and differ just in the controller
 * passed to it.
 */
namespace Brivox.Trumvale;

/// <summary>The four views of the reward popup.</summary>
internal static class RewardItemLayout
{
    /// <summary>The room that a view needs in a row.</summary>
    public const float Width = 250;

    private const float PictureY = 30;

    /// <summary>
    /// The first match wins, so a chest is recognised before its id is searched for a cosmetic's
    /// name. Tokens fall through to Item: an id with "ticket_deck" in it contains "deck", but
    /// IsDeck rules it out.
    /// </summary>
    public static RewardItemView For(string itemId) =>
        RewardPopupController.IsChest(itemId) ? Chest()
        : PrizeItems.IsDeck(itemId) ? Reveal(view => new DeckRwdItemController(view))
        : PrizeItems.IsSpadesBreak(itemId) ? Reveal(view => new SpadesBreakRwdItemController(view))
        : Item();

    private static RewardItemView Item()
    {
        // At 560 this is wider than the 250 a view has in a row, so it starts inactive and is
        // switched on just for a lone booster.
        var info = Kit.Column(
                Gap.Tiny,
                Kit.Score().As(out var title),
                Kit.Title().As(out var maxProfit),
                Kit.Paragraph().As(out var description)
            )
            .Sized(width: 560)
            .At(0, -170)
            .Inactive();
        return Frame(Lit(Kit.Picture(null, 220, 220).As(out var icon)), AmountLabel().As(out var amount), info)
            .AddComponent(
                new RewardItemController(
                    icon,
                    amount,
                    new()
                    {
                        Panel = info,
                        Title = title,
                        MaxProfit = maxProfit,
                        Description = description,
                    }
                )
            );
    }

    private static RewardItemView Chest() =>
        Frame(Lit(Kit.Picture(null, 220, 220).As(out var icon)), AmountLabel().As(out var amount))
            .AddComponent(new ChestRewardItemController(icon, amount));

    private static RewardItemView Reveal(Func<RevealView, RewardItemView> controller)
    {
        // Holds back and front together so that collecting can shrink both with one tween. The
        // small picture lies outside it, in the stage, and so keeps its size.
        var large = Kit.Area(
            Width,
            Width,
            Kit.Picture(null, 160, 228).Rotated(12).At(-22, 0).Inactive().As(out var back),
            Kit.Picture(null, 236, 236).As(out var front)
        );
        var view = new RevealView
        {
            Rays = Kit.Rays(480).Faded(0),
            Large = large,
            Back = back,
            Front = front,
            Small = Kit.Picture(null, 110, 110).Inactive(),
            Amount = AmountLabel(),
            Impact = new DeckRwdItemAnimController(),
            ImpactEffect = PrizeEffects.Burst(28, 460),
        };
        // The front swells for 0.45 seconds after a wait of 0.6 and drops back in 0.15, so the
        // impact comes at 1.2 seconds. PlayImpact raises the event on which RevealItemController
        // plays the burst.
        var landing = new Animator().State("Land", timeline =>
            timeline
                .AppendInterval(0.6f)
                .Append(front.Node.TweenScale(1.25f, 0.45f))
                .Append(front.Node.TweenScale(1, 0.15f).SetEase(Ease.InQuad))
                .AppendCallback(view.Impact.PlayImpact)
        );
        var stage = Kit.Area(Width, Width, view.Rays, view.ImpactEffect, large, view.Small).At(0, PictureY);
        // The impact component and the animator sit on the same frame as the controller.
        return Frame(stage, view.Amount).With(view.Impact).With(landing).AddComponent(controller(view));
    }

    private static Node Frame(params IEnumerable<Node?> parts) => Kit.Area(Width, Width, parts).Named("Prize").At(0, 0);

    private static Node Lit(Image icon) =>
        Kit.Area(Width, Width, Kit.Glow(360), Kit.Rays(380).Faded(0.75f), icon).At(0, PictureY);

    private static Label AmountLabel()
    {
        var label = Kit.Score().WithSize(34).Wrapped().Named("Amount").Sized(Width - Gap.Medium, 124).At(0, -172);
        // Text starts at the top, so a name that wraps grows downwards and leaves the amount's
        // line in place.
        label.VerticalAlign = Align.Start;
        return label;
    }
}
