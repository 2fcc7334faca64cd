/*
 * Builds the node tree of the reward popup and hands its moving parts to the controller through a
 * RewardPopupView. The prompts, title, badge and white flash start transparent and both buttons
 * inactive; RewardPopupController brings them out as its state changes. The tap buttons come last
 * in the layer, after everything they have to cover.
 */
namespace Brivox.Trumvale;

/// <summary>The reward popup: a title over a stage for a chest or a row of items. The whole screen takes the tap.</summary>
internal static class RewardPopupLayout
{
    [Popup(RewardPopupController.PopupName)]
    public static Node Build()
    {
        // Glow, rays and twinkle are children of the backdrop, so the AlphaGroup added to it below
        // lets the controller fade them all with one tween.
        var background = Kit.Layer("Background", Kit.Backdrop(), Kit.Dim().Faded(0.55f))
            .Holding(
                Kit.Glow(1100, Theme.Crystal.WithAlpha(0.4f)),
                Kit.Rays(980).Faded(0.16f),
                PrizeEffects.Twinkle(900, 460)
            );
        var title = Kit.Plaque("", 68).Named("Title").At(Anchor.Top, 0, -100);
        // The plaque follows the length of its text, which the controller sets for each chest or
        // row, up to a width of 900.
        title.Node.FitContent();
        title.Padded(60, 16).AtMost(width: 900);

        // The view refers to the same nodes that go into the tree below. Both slots have no size
        // of their own: they are origins around which the chest model and the items are placed.
        var view = new RewardPopupView
        {
            Background = background.AddComponent(new AlphaGroup()),
            WhiteFlash = new Image(Sprite.White) { Alpha = 0, Fit = ImageFit.Stretch }
                .OnNode("WhiteFlash")
                .Fill(),
            Title = title.Label,
            TitleGroup = title.Node.AddComponent(new AlphaGroup { Alpha = 0 }),
            FlaskSlot = Kit.Area(0, 0).Named("FlaskSlot").At(0, -20),
            RewardSlot = Kit.Area(0, 0).Named("RewardSlot").At(0, 0),
            DoubleBadge = Kit.Plaque("2X", 64, gold: true).At(210, 100).Node.AddComponent(new AlphaGroup { Alpha = 0 }),
            TapToOpenLabel = Prompt("reward_popup.tap_to_open_lbl", "Tap to open"),
            TapToOpen = new Button().OnNode("TapToOpen").Fill().Inactive(),
            TapToCollectLabel = Prompt("reward_popup.tap_to_collect_lbl", "Tap to collect"),
            TapToCollect = new Button().OnNode("TapToCollect").Fill().Inactive(),
            MagicHit = PrizeEffects.Burst(30, 520),
            Blast = PrizeEffects.Flash(520),
            Explosion = PrizeEffects.Burst(22, 380),
            Confetti = PrizeEffects.Confetti(),
        };
        // The explosion belongs inside RewardSlot because the controller places it with the same x
        // values as the items, and it has to follow when the slot is moved for a spin wheel.
        return Kit.Layer(
                RewardPopupController.PopupName,
                background,
                view.Blast,
                view.FlaskSlot,
                view.RewardSlot.Holding(view.Explosion),
                view.MagicHit,
                view.DoubleBadge,
                title,
                view.TapToOpenLabel,
                view.TapToCollectLabel,
                view.Confetti,
                view.WhiteFlash,
                view.TapToOpen,
                view.TapToCollect
            )
            .With(new PointerBlocker())
            .With(new RewardPopupController(view));
    }

    // The prompt breathes, so that the eye finds it once it has faded in.
    private static Label Prompt(string term, string fallback) =>
        Kit.Heading(StringsHelper.s(StringsHelper.Package.UI, term, fallback))
            .WithSize(32)
            .Faded(0)
            .At(Anchor.Bottom, 0, 52)
            .With(
                new UIScaleAnimation
                {
                    EndValue = 1.06f,
                    Duration = 0.8f,
                    EaseType = Ease.InOutSine,
                }
            );
}
