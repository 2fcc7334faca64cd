/*
 * Build makes a coin and a crystal counter on one shared model and returns them with their parts,
 * so that ToolbarLayout can show the plus buttons apart from the wallet and flights can find the
 * counters. Counter also serves alone, as for the spin tickets.
 */
namespace Brivox.Trumvale;

/// <summary>The coin and crystal counters, each with a plus that leads to the shop.</summary>
internal sealed record WalletView
{
    public required Node Root { get; init; }
    public required WalletCounter Coins { get; init; }
    public required WalletCounter Crystals { get; init; }
    public required Node[] ShopButtons { get; init; }

    public static WalletView Build(WalletViewModel model)
    {
        var (buyCoins, buyCrystals) = (ShopButton("Coins", Kit.Coins), ShopButton("Crystals", Kit.Crystals));
        // The coin balance is the model's Leaves property.
        var coins = Counter("CoinCounter", "items/currency_coin_ico", model, nameof(model.Leaves), buyCoins);
        var crystals = Counter(
            "CrystalCounter",
            "items/currency_crystal_ico",
            model,
            nameof(model.Crystals),
            buyCrystals
        );
        return new()
        {
            Root = Kit.Row(Gap.Large, coins, crystals).Named("Wallet"),
            Coins = coins,
            Crystals = crystals,
            ShopButtons = [buyCoins, buyCrystals],
        };
    }

    /// <summary>
    /// The balance is the name of a model property, to which the label is bound; pass it with
    /// nameof so that a rename carries over. Without a button the pill holds just the icon and the
    /// number.
    /// </summary>
    public static WalletCounter Counter(
        string name,
        string picture,
        WalletViewModel model,
        string balance,
        Node? button = null
    )
    {
        // An icon 50 wide, centred at 20, covers -5 to 45, so it overhangs the pill on the left.
        // The left padding of 44 below keeps the number clear of it.
        var icon = Kit.Icon(picture, 50).CenteredOn(Anchor.Left, 20);
        var label = Kit.Value().WithSize(21).Named("Balance").AtLeast(width: 44).BindText(model, balance);
        return Kit.Row(Gap.None, icon, Kit.Row(Gap.None, label).Padded(Gap.Small, 0), button)
            .Named(name)
            .Padded(new Insets(44, 0, 6, 0))
            .Sized(height: 42)
            .On(Skins.GoldPill with { Radius = 17 })
            .AddComponent(new WalletCounter(icon, label, CollectAnimAuxLayout.Throb(icon)));
    }

    private static Node ShopButton(string name, string item) =>
        Kit.Area(31, 29, Kit.Icon("plus", 22).Tinted(Theme.GoldInk))
            .Named(name)
            .On(Skins.ChosenTab with { Radius = 9 })
            .Pressable()
            .OnClick(() => MainController.OpenStore(item).Forget());
}
