/*
 * Builds the level-up popup: a star with the level on it, a coin and a crystal pill, and the
 * continue button, over a veil. The order matters, as Celebration.For needs the button, the
 * controller needs that stage and the controls it will fill, and Present needs the controller to
 * wire the button and the entrance.
 */
namespace Brivox.Trumvale;

/// <summary>The new level on a winged star, over its reward.</summary>
internal static class LevelUpPopupLayout
{
    [Popup(LevelUpPopupController.PopupName)]
    public static Node Build()
    {
        var star = Kit.Area(
            560,
            300,
            Kit.Rays(560),
            Kit.Glow(520).Faded(0.75f).As(out var glow),
            Kit.Picture("effects/wings", 560, 280).At(0, 10),
            Kit.Picture("items/stats_level", 270, 270),
            Kit.Score().WithSize(84).Tinted(Theme.Text).Outlined(5).Named("Level").At(0, -8).As(out var level)
        );
        var (coins, crystals) = (Reward(Kit.Coins), Reward(Kit.Crystals));
        var next = Kit.Button("Continue", Tone.Go, ButtonSize.Large);
        // The group lets the controller's OnEnable fade the button in apart from the rest.
        var buttons = Kit.Row(Gap.None, next).AddComponent(new AlphaGroup());

        var stage = Celebration.For(next);
        var popup = new LevelUpPopupController(stage, level, glow, coins, crystals, buttons);
        // It opens over whatever screen the level came on, without the popups' shared veil, so it brings its own.
        var veil = Kit.Dim();
        veil.Color = Theme.Dim.WithAlpha(0.82f);
        return stage.Present(popup, "Level up!", star, Kit.Row(Gap.Screen, coins, crystals), buttons, veil.Node);
    }

    /// <summary>
    /// Icon and amount travel together, so that the controller can hide the row, set its text and
    /// fly from its icon.
    /// </summary>
    private static IconLabel Reward(string item) =>
        Kit.Row(
                Gap.Medium,
                Kit.Icon($"items/{item}_large", 56).As(out var icon),
                Kit.Score().WithSize(36).As(out var amount)
            )
            .Named(item)
            .Padded(new Insets(Gap.Medium, Gap.Small, 28, Gap.Small))
            .On(Skins.GoldPill)
            .AddComponent(new IconLabel(icon, amount));
}
