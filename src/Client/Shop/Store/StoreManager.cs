// Declared ahead of its implementation.
namespace Brivox.Managers;

public sealed class StoreManager : SingletonBase<StoreManager>
{
    public event Action<CatalogEntry, Dictionary<string, long>?>? PurchaseRestored
    {
        add { }
        remove { }
    }

    public void RestorePurchases() { }
}
