/*
 * Adds to the common tile a discount flag, a badge, a crystal balance check and a confirmation for
 * money purchases outside production. Results reach it in one of two ways, settled by
 * InitializeStoreItem: without a shop screen it subscribes to PurchaseCompleted itself, and with
 * one it leaves the listening to the screen, for which EntryPurchased and ReportFailure are open.
 * After a success the prize is presented first and ItemPurchased raised afterwards.
 */
namespace Brivox.Trumvale;

/// <summary>A tile of the shop screen or of the purchase options.</summary>
public sealed class ShopStoreItemController(CatalogTileView view) : CatalogTile(view)
{
    private static readonly (string Tag, string Fallback)[] Badges =
    [
        ("most_popular", "most popular"),
        ("best_value", "best value"),
    ];

    private ShopScreen? _shopScreen;

    /// <summary>
    /// Needs a money price line as well as a product known to the store; the base asks only for the
    /// product.
    /// </summary>
    protected override bool IsSoldForMoney =>
        Entry.GetPriceIn(StoreManager.RealMoney) is not null && base.IsSoldForMoney;

    /// <param name="shopScreen">The screen that hears of the tile's purchases; without one the tile listens itself.</param>
    public void InitializeStoreItem(CatalogEntry entry, ShopScreen? shopScreen, string discount)
    {
        _shopScreen = shopScreen;
        // Each call without a screen subscribes again, so call this once per tile.
        if (shopScreen is null)
            StoreManager.Required.PurchaseCompleted += OnPurchaseCompleted;

        Show(entry);
        View.ReceivedValue.Text = $"{FirstLine.Quantity:N0}";
        View.DiscountFlag.Node.SetActive(discount is not ("" or "0"));
        View.DiscountFlag.Text = LobbyTexts.Ui("shop_screen.store_item.discount.lbl", "{0}% More", discount);
        // An entry that gives no currency keeps the picture set by Show and gets no badge.
        if (Currency is null)
            return;

        // The prefix is cut from the picture name: with prefix "x_", product "x_pack" uses "pack".
        var (product, prefix) = (entry.AppProduct ?? "", SpadesFlagsSupport.AppProductPrefixToSplit ?? "");
        ShowPicture(
            View.Icon,
            product.StartsWith(prefix, StringComparison.Ordinal) ? product[prefix.Length..] : product
        );
        // The order of Badges decides when an entry has both tags: "most popular" wins. With no
        // match Find returns a default pair, whose null tag fails the pattern.
        if (Array.Find(Badges, badge => entry.Tags?.Contains(badge.Tag) == true) is ({ } tag, var fallback))
        {
            View.BestOffer.Text = LobbyTexts.Ui($"shop_screen.{tag}_lbl", fallback);
            View.BestOffer.Show();
        }
    }

    public override void BuyRealMoney()
    {
        // Money is charged without a question only in "prod" with debug mode off; absent flags
        // count as off.
        if (ContextManager.Documents.Flags?.DebugMode != true && SettingsManager.Required.GetEnvironment() == "prod")
        {
            base.BuyRealMoney();
            return;
        }

        ScreenManager.ShowMsg(
            LobbyTexts.Message("info.debug.using_real_money.desc", "Do you wanna buy it using real money?"),
            LobbyTexts.Message("info.debug.using_real_money.title", "Real Money"),
            MsgType.YesNo,
            callbackOk: base.BuyRealMoney
        );
    }

    public override void BuyCrystals()
    {
        // A price of 500 against a balance of 320 leaves 180 missing. An equal balance gives 0 and
        // buys.
        var missing =
            (Entry.GetPriceIn(Kit.Crystals) ?? 0) - ContextManager.Documents.WalletHelper.ItemBalance(Kit.Crystals);
        if (missing <= 0)
        {
            base.BuyCrystals();
            return;
        }

        // Reported here because the base method, which reports the click otherwise, is not reached
        // on this path.
        ShopReports.Click("BuyCrystalsBtn");
        if (_shopScreen is not null)
            _shopScreen.SetNeedMoreCrystals(missing);
        else
            ShopScreen.Open(Kit.Crystals);
    }

    public async Task EntryPurchased()
    {
        ContextManager.Main.LogInfo("[ShopItem] Purchase finish - my entry {0} - success", Entry.Key);
        await PresentPrize(endTime: FirstLine.Id is Kit.Coins or Kit.Crystals ? 1.5f : 0.5f);
        // The tile may be destroyed while the prize is on show, and then it raises nothing.
        if (IsAlive)
            RaisePurchased();
    }

    internal static void ReportFailure(CatalogEntry entry)
    {
        ContextManager.Main.LogInfo("[ShopItem] Purchase finish failed {0}", entry.Key);
        ShopReports.PurchaseFailed();
    }

    protected override void OnStart() => ScreenManager.HidePreventClick();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Removing a handler that was never added does nothing, so tiles with a shop screen need
        // no check.
        StoreManager.Instance?.PurchaseCompleted -= OnPurchaseCompleted;
    }

    private void OnPurchaseCompleted(bool success, CatalogEntry? entry)
    {
        // A listening tile hears of purchases made elsewhere too, so it acts only on its own key.
        // A null entry is a money purchase that matched none.
        if (entry is null || entry.Key != Entry.Key)
            return;

        ScreenManager.HidePreventClick();
        if (success)
            EntryPurchased().Forget();
        else
            ReportFailure(entry);
    }
}
