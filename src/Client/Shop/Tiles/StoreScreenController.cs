/*
 * Shows one catalogue, chosen by the "type" parameter, as a scrolling row. Build makes the empty
 * screen once, and each SetParameters call sets the title, clears the row and fills it with new
 * tiles, so the same screen serves different catalogues.
 */
namespace Brivox.Trumvale;

/// <summary>One store catalogue as a row of tiles. Its parameter "type" says which.</summary>
public sealed class StoreScreenController(Label title, Node subTitle, Node content)
    : Component,
        IScreenSetParameters,
        IScreen
{
    public const string ScreenName = "StoreScreen";

    static string IScreen.ScreenName => ScreenName;

    [Screen(SceneNames.Main, ScreenName)]
    public static Node Build()
    {
        var title = ToolbarLayout.Title("");
        var subTitle = Kit.Value("Boosters raise the prize of your next win").Shadowed();
        var row = Kit.ScrollRow().Sized(height: 400);
        return Kit.Screen(title, subTitle, row)
            .Named(ScreenName)
            .With(new StoreScreenController(title, subTitle, row.Content));
    }

    public void SetParameters(Dictionary<string, object?> parameters)
    {
        // A missing or null type falls back to coins.
        var type = $"{parameters.GetValueOrDefault("type") ?? Kit.Coins}";
        var isBoosters = type == ShopCategory.Boosters;
        title.Text = LobbyTexts
            .Ui($"store_screen.{type}_store.title_default_lbl", $"{type} Store Title")
            .ToUpperInvariant();
        subTitle.SetActive(isBoosters);
        // Tiles of the previous catalogue go first, or the new ones would be added after them.
        content.Spaced(isBoosters ? 10 : 20).DestroyChildren();
        if (isBoosters)
            content.Add(LobbyWidgets.BoosterDivider().Node).Require<BoosterDivider>().Init(0);

        var entries = CatalogTile.Listed(ShopCategory.CatalogOf(type));
        // A type containing "coin" has its discounts worked out in coins, and the others in
        // crystals.
        var priceKind = type.Contains("coin") ? Kit.Coins : Kit.Crystals;
        foreach (var entry in entries)
        {
            var tile = CatalogTileLayout.ForStore();
            content.Add(tile);
            // Listed sorts by quantity, so entries[0] is the smallest pack and serves as the base
            // for each discount. With no entries the loop does not run, and the index is not read.
            tile.InitializeStoreItem(entry, StoreManager.Required.CalculateDiscount(entry, entries[0], priceKind));
        }
    }

    protected override void OnFocus(bool hasFocus) => ShopScreen.ClearOverlays(hasFocus);
}
