namespace Brivox.Managers;

/// <summary>Receives the money store's answers, on the main thread.</summary>
public interface IPurchasingListener
{
    void OnInitialized();

    void OnInitializeFailed(string reason, string? message = null);

    /// <summary>A purchase has been paid. It stays pending until it is confirmed.</summary>
    void ProcessPurchase(StoreProduct purchase);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason, string? message = null);
}
