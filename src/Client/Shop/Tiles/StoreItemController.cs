/*
 * Fills a tile of the store row from an entry and follows purchases itself, from OnStart until it
 * is disabled. PurchaseFinished then announces and presents a success, or reports a failure.
 */
namespace Brivox.Trumvale;

/// <summary>A tile of the store screen.</summary>
public sealed class StoreItemController(CatalogTileView view) : CatalogTile(view)
{
    public void InitializeStoreItem(CatalogEntry entry, string discount)
    {
        Show(entry);
        View.ReceivedValue.Text = FirstLine.Quantity.Humanize();
        View.DiscountFlag.Node.SetActive(discount != "");
        View.DiscountFlag.Text = $"{discount} off";
        if (Currency is not null)
            ShowPicture(View.Icon, entry.AppProduct ?? "");
        // Only coin entries, including none that also give crystals, have a glow picture.
        if (Currency == Kit.Coins)
            ShowPicture(View.GlowIcon, $"{entry.AppProduct}_glow");
    }

    protected override void OnStart()
    {
        StoreManager.Required.PurchaseCompleted += PurchaseFinished;
        ScreenManager.HidePreventClick();
    }

    protected override void OnDisable()
    {
        ScreenManager.HidePreventClick();
        StoreManager.Instance?.PurchaseCompleted -= PurchaseFinished;
    }

    private void PurchaseFinished(bool success, CatalogEntry? entry)
    {
        // Done before the key is compared, so a purchase of another entry also lets clicks through
        // again.
        ScreenManager.HidePreventClick();
        // By key: the catalogues are made anew whenever one of them changes.
        if (entry?.Key != Entry.Key)
            return;

        if (success)
        {
            // Raised before the prize is presented, without waiting for it.
            RaisePurchased();
            PresentPrize(endTime: 1.5f).Forget();
        }
        else
            ShopReports.PurchaseFailed();
    }
}
