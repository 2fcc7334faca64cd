namespace Brivox.Trumvale;

/// <summary>The gift panel, the gift button of each seat, and a gift in flight.</summary>
internal static class GiftsLayout
{
    public static GiftsController Build(TableSeat[] seats)
    {
        GiftsController controller = null!;
        var wallet = new WalletViewModel();
        var (coins, crystals) = (Kit.Pill("items/currency_coin_ico"), Kit.Pill("items/currency_crystal_ico"));
        coins.Label.BindText(wallet, nameof(wallet.Leaves));
        crystals.Label.BindText(wallet, nameof(wallet.Crystals));
        var title = Kit.Body().AtMost(width: 380);
        // The narrow table has no room beside its bid buttons, so there the gifts lie in one row below them, with the
        // wallet in the title's row, and every bid can still be made with the panel out.
        var narrow = ScreenManager.IsNarrow();
        var list = Kit.Grid(narrow ? 88 : 96, 124, Gap.Small, columns: narrow ? 8 : 4).Named("GiftPanelContent");
        var purse = Kit.Row(Gap.Large, coins, crystals);
        var panel = narrow
            ? SlidePanel.Build("GiftsPanel", title, [purse], () => controller.HideGiftsPanel(), list)
            : SlidePanel.Build("GiftsPanel", title, () => controller.HideGiftsPanel(), list, purse);

        List<Node> buttons = [];
        foreach (var seat in seats)
        {
            var button = Kit.IconButton("gift", size: 34).Named("Gift").CenteredOn(Anchor.TopRight, -8, -8);
            seat.Node.Add(button.OnClick(() => controller.ShowGiftsPanel(seat.Position)));
            buttons.Add(button);
        }
        return controller = Kit.Layer("Gifts", panel)
            .With(wallet)
            .AddComponent(new GiftsController(seats, buttons, panel, title, list, wallet));
    }

    public static Node Gift(string id, Sprite picture, out Particles trail)
    {
        trail = new Particles(Sprite.Get("effects/sparkle"))
        {
            Rate = 40,
            Lifetime = (0.3f, 0.6f),
            Speed = (20, 80),
            Size = (24, 44),
            EndScale = 0,
            Colors = [Theme.Accent, Theme.Text],
            StaysBehind = true,
        }.OnNode("Trail");
        return Kit.Area(96, 96, trail, new Image(picture).OnNode().Fill()).Named(id);
    }
}
