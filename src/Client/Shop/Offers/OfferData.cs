/*
 * Links an offer's popup to the deals document and the store while the component is enabled. A
 * deals update passes a live deal of the given kind to the subclass's Load, or closes the popup
 * when there is none. Buy records the entry it sells, OnPurchaseCompleted matches the store's
 * outcome against it, and Present shows the prizes, drops the deal from the client's copy and
 * closes the popup.
 */
namespace Brivox.Trumvale;

/// <summary>Keeps an offer's popup supplied with its deal, and sees a purchase that was started there to its end.</summary>
/// <param name="offerName">What the offer is called in reports and in the log.</param>
public abstract class OfferData(string kind, string popupName, string offerName) : AsyncBehaviour
{
    private string? _guidDeals;
    private CatalogEntry? _currentCatalogEntry;

    public event Action<bool>? OnPurchased;

    public bool IsWaitingPurchase => _currentCatalogEntry is not null;

    /// <summary>
    /// A subclass that returns false gets no deals from here, so Load is not called, but its
    /// purchases are still followed.
    /// </summary>
    protected virtual bool FollowsDeals => true;

    public void Close() => ScreenManager.HidePopup(popupName);

    public void Buy(Deal deal, DealOption option, CatalogEntry entry)
    {
        _currentCatalogEntry = entry;
        deal.BuyForMoney(option, entry, offerName);
    }

    protected abstract void Load(Deal deal);

    protected override void OnEnable()
    {
        if (FollowsDeals)
            _guidDeals = ContextManager.Documents.SubscribeDeals(UpdateDeals);
        StoreManager.Required.PurchaseCompleted += OnPurchaseCompleted;
    }

    protected override void OnDisable()
    {
        ContextManager.DocumentsOrNull?.Unsubscribe(_guidDeals);
        StoreManager.Instance?.PurchaseCompleted -= OnPurchaseCompleted;
    }

    private void UpdateDeals(Deals deals)
    {
        if (deals.FirstOfKind(kind) is not { } deal || (kind == DealKinds.StarterPack && deal.Id == ""))
        {
            // An awaited purchase keeps the popup open although its deal has gone. An expired deal
            // neither loads nor closes it.
            if (!IsWaitingPurchase)
                Close();
        }
        else if (!deal.HasExpired())
            Load(deal);
    }

    private void OnPurchaseCompleted(bool success, CatalogEntry? entry)
    {
        // A failure that names no entry can only be the one that is awaited.
        if (_currentCatalogEntry is not { } bought || (entry is not null && entry.Key != bought.Key))
            return;

        ScreenManager.HidePreventClick();
        // Raised while the entry is still held, so a listener sees IsWaitingPurchase as true for
        // either outcome.
        OnPurchased?.Invoke(success);
        if (success)
        {
            // The entry stays set on success, so a deals update that arrives while the prizes are
            // shown does not close the popup under them.
            Present(bought).Forget();
            return;
        }

        _currentCatalogEntry = null;
        ContextManager.Main.LogInfo("[{0} HomeScreen] Purchase finish failed {1}", offerName, bought.Key);
        if (!string.IsNullOrEmpty(entry?.AppProduct))
            ShopReports.Send("popup", $"{offerName} FailPurchaseMessage", popupName, "open");
        ShopReports.PurchaseFailed(popupName);
    }

    private async Task Present(CatalogEntry entry)
    {
        if (!string.IsNullOrEmpty(entry.AppProduct))
        {
            await ShopPrizes.Show(entry.Contents());
            ShopReports.Purchased($"{offerName} Purchased", popupName);
        }

        ContextManager.Main.LogInfo("[{0} HomeScreen] Purchase Success {1}", offerName, entry.Key);
        if (ContextManager.Documents.Deals?.FirstOfKind(kind) is { } deal && DealOffers.Forget(deal.Id))
            ContextManager.Notifications.LogInfo("Deal '{0}' removed.", deal.Id);
        Close();
    }
}
