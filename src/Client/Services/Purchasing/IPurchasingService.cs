namespace Brivox.Managers;

/// <summary>The platform's money store. All of its products are consumable.</summary>
public interface IPurchasingService
{
    /// <summary>Starts the service. Purchases that were never confirmed are delivered again soon after.</summary>
    void Initialize(IPurchasingListener listener, IReadOnlyList<string> productIds);

    StoreProduct? FindProduct(string? id);

    void InitiatePurchase(StoreProduct product);

    /// <summary>Tells the store that the goods have been handed over.</summary>
    void ConfirmPendingPurchase(StoreProduct purchase);
}
