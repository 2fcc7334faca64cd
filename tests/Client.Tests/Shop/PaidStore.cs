namespace Brivox.Trumvale;

/// <summary>A money store that sells its one product at once, with a receipt, and keeps what is confirmed.</summary>
internal sealed class PaidStore : IPurchasingService
{
    public const string Product = "coins_0";

    private IPurchasingListener? _listener;

    public List<StoreProduct> Confirmed { get; } = [];

    public void Initialize(IPurchasingListener listener, IReadOnlyList<string> productIds)
    {
        _listener = listener;
        listener.OnInitialized();
    }

    public StoreProduct? FindProduct(string? id) =>
        id == Product
            ? new()
            {
                Id = Product,
                AvailableToPurchase = true,
                IsoCurrencyCode = "USD",
                LocalizedPrice = 4.99m,
            }
            : null;

    public void InitiatePurchase(StoreProduct product) =>
        _listener?.ProcessPurchase(product with { TransactionId = "t-1", Receipt = "receipt-1" });

    public void ConfirmPendingPurchase(StoreProduct purchase) => Confirmed.Add(purchase);
}
