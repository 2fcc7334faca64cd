/*
 * Holds what the store tiles share: filling the view from an entry, choosing how it is paid for,
 * and starting the purchase. A derived tile calls Show first, since Entry is a blank until then
 * and the other members read from it. A click runs through Buy to StoreManager, whose
 * PurchaseCompleted event brings the outcome back. Derived tiles react to that outcome with
 * PresentPrize and RaisePurchased.
 */
namespace Brivox.Trumvale;

/// <summary>Shows one entry of a store catalogue with its price, buys it, and presents what was bought.</summary>
public abstract class CatalogTile(CatalogTileView view) : AsyncBehaviour
{
    /// <summary>
    /// PresentPrize names the open popup to ShopPrizes only if it is one of these, and passes null
    /// otherwise.
    /// </summary>
    private static readonly string[] OriginPopups =
    [
        "PurchaseOptPopup",
        "GameOverRewardPopup",
        "GameOverRewardPopupOld",
    ];

    public event Action<CatalogEntry>? ItemSelected;

    public event Action<CatalogEntry>? ItemPurchased;

    public CatalogEntry Entry { get; private set; } = new();

    protected CatalogTileView View { get; } = view;

    /// <summary>
    /// Throws when the entry has no items, so an entry needs at least one before it is shown.
    /// </summary>
    protected CatalogEntryItem FirstLine => Entry.Items[0];

    /// <summary>Crystals or coins, when the entry gives any.</summary>
    protected string? Currency =>
        Array.Find([Kit.Crystals, Kit.Coins], id => Entry.Items.Exists(line => line.Id == id));

    protected virtual bool IsSoldForMoney => StoreManager.Required.ProductsMetadata.ContainsKey(Entry.AppProduct ?? "");

    /// <summary>A catalogue without its promotional products, from the smallest pack to the largest.</summary>
    public static List<CatalogEntry> Listed(Catalog? catalog)
    {
        // Without configuration the list is empty and nothing is filtered out as a promotion.
        var promotions = SettingsManager.AppConfig?.Shop?.PromoItems ?? [];
        return
        [
            .. (catalog?.Values)
                .OrEmpty()
                .Where(entry => !promotions.Contains(entry.AppProduct ?? ""))
                .OrderBy(entry => entry.Items[0].Quantity),
        ];
    }

    public void Select() => ItemSelected?.Invoke(Entry);

    public virtual void BuyRealMoney() => Buy("BuyRealMoneyBtn", StoreManager.RealMoney);

    public void BuyCoins() => Buy("BuyCoinsBtn", Kit.Coins);

    public virtual void BuyCrystals() => Buy("BuyCrystalsBtn", Kit.Crystals);

    protected void Show(CatalogEntry entry)
    {
        (Entry, Node.Name) = (entry, entry.Key);
        // An entry with key "pack" and no product id takes its title from "pack.title".
        View.Title.Text = StringsHelper.s(StringsHelper.Package.Items, entry.AppProduct ?? $"{entry.Key}.title");
        View.BestOffer.Hide();
        // Currency looks for crystals first, so an entry giving both shows the crystal icon.
        View.ReceivedIco.Sprite = Currency is { } currency ? Sprite.Get($"items/{currency}") : null;
        View.ReceivedIco.Node.SetActive(Currency is not null);
        // Entries that give a currency get their picture from the derived tile instead.
        if (Currency is null)
            View.Icon.Sprite = PrizeItems.PictureOf(FirstLine.Id);
        SetupButtons();
    }

    /// <summary>
    /// A picture that is not found hides its node rather than leaving an empty image.
    /// </summary>
    protected static void ShowPicture(Image image, string name)
    {
        image.Sprite = Sprite.Find($"items/{name}");
        image.Node.SetActive(image.Sprite is not null);
    }

    protected void RaisePurchased() => ItemPurchased?.Invoke(Entry);

    protected Task PresentPrize(float endTime)
    {
        var popup = ScreenManager.FirstPopupOpened();
        return ShopPrizes.Show(
            new() { [FirstLine.Id] = FirstLine.Quantity },
            ToolbarStyles.WalletSlim,
            OriginPopups.Contains(popup) ? popup : null,
            endTime
        );
    }

    /// <summary>
    /// Returns before the purchase is settled; the result arrives through PurchaseCompleted.
    /// </summary>
    private void Buy(string buttonName, string priceKind)
    {
        ShopReports.Click(buttonName);
        StoreManager.Required.Buy(Entry, priceKind);
    }

    private void SetupButtons()
    {
        var button = View.PurchaseButton;
        // Without this, showing a second entry on the same tile would leave two handlers, and one
        // click would buy twice.
        button.RemoveAllListeners();
        // Money comes first, then coins, then crystals: an entry priced in both coins and crystals
        // sells for coins.
        var kind = IsSoldForMoney
            ? StoreManager.RealMoney
            : Array.Find([Kit.Coins, Kit.Crystals], id => Entry.GetPriceIn(id) is not null);
        if (kind is null)
            return;

        button.Text = StoreManager.Required.GetItemPriceString(kind, Entry);
        button.Icon.Node.SetActive(!IsSoldForMoney);
        button.Icon.Sprite = Sprite.Find($"items/{kind}_default");
        // BuyCrystals and BuyRealMoney are virtual, so the click reaches a derived tile's
        // override.
        button.Clicked += kind switch
        {
            Kit.Coins => BuyCoins,
            Kit.Crystals => BuyCrystals,
            _ => BuyRealMoney,
        };
    }
}
