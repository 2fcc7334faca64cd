using System.Net;

namespace Brivox.Managers;

/// <summary>Sells catalogue entries for wallet items or money. This file: start-up and purchases from the wallet.</summary>
public sealed partial class StoreManager(IPurchasingService service) : SingletonBase<StoreManager>, IManager
{
    /// <summary>The price line of an entry that is sold for money.</summary>
    public const string RealMoney = "real_money";

    private string _uiScreen = "";
    private bool _didBuy;
    private bool _initialized;

    /// <summary>Raised once for each attempt. The entry is null when a money purchase matches none.</summary>
    public event Action<bool, CatalogEntry?>? PurchaseCompleted;

    private readonly List<(CatalogEntry Entry, Dictionary<string, long>? Payout)> _restoredUnheard = [];
    private Action<CatalogEntry, Dictionary<string, long>?>? _purchaseRestored;

    /// <summary>
    /// A money purchase was credited that no screen is waiting for. The payout replaces the entry's items. One that
    /// is credited while nobody listens, as at the table, away from the home screens that show it, is handed to the
    /// next listener: the player sees what they got once they are back.
    /// </summary>
    public event Action<CatalogEntry, Dictionary<string, long>?>? PurchaseRestored
    {
        add
        {
            _purchaseRestored += value;
            var unheard = _restoredUnheard.ToList();
            _restoredUnheard.Clear();
            foreach (var (entry, payout) in unheard)
                value?.Invoke(entry, payout);
        }
        remove => _purchaseRestored -= value;
    }

    private static GameContext Log => ContextManager.Store;

    public string[] GetDependencies() =>
        [
            nameof(ContextManager),
            nameof(AnalyticsManager),
            nameof(AccountManager),
            nameof(ScreenManager),
            nameof(NetworkManager),
            nameof(SettingsManager),
        ];

    public void SetDependency(Node? manager)
    {
        Component?[] needed =
        [
            ContextManager.Instance,
            AnalyticsManager.Instance,
            AccountManager.Instance,
            ScreenManager.Instance,
            NetworkManager.Instance,
            SettingsManager.Instance,
        ];
        if (_initialized || needed.Contains(null))
            return;

        _initialized = true;
        InitializePurchasing().Forget();
    }

    /// <summary>Pays with <paramref name="knownItem"/>. A balance that is too low fails at once and without a message.</summary>
    public void Buy(
        CatalogEntry entry,
        string knownItem,
        Dictionary<string, object?>? metadata = null,
        Dictionary<string, long>? replacePayout = null,
        string? transactionName = ""
    )
    {
        metadata = BeginPurchase(metadata);
        if (knownItem == RealMoney)
            BuyRealMoney(entry, replacePayout, transactionName);
        else if (entry.Price.TrueForAll(line => CheckWalletBuy(knownItem, line.Quantity, out _)))
            BuyFromWallet(entry, metadata).Forget();
        else
            Fail(entry);
    }

    /// <summary>Pays from the wallet and leaves it to the server to decide whether there is enough.</summary>
    public void SimpleBuy(CatalogEntry entry, Dictionary<string, object?>? metadata = null) =>
        BuyFromWallet(entry, BeginPurchase(metadata)).Forget();

    private static string CurrentLocation() =>
        ScreenManager.FirstPopupOpened() is { Length: > 0 } popup ? popup : ScreenManager.GetCurrentScreenName();

    private static void HideLoading()
    {
        ScreenManager.HideLoading();
        ScreenManager.HidePreventClick();
    }

    /// <summary>
    /// Waits for the server's answer to a purchase, and tells the player when it is not a success, unless
    /// <paramref name="quiet"/>. True when it was bought; null when no answer came, the server being out of reach.
    /// </summary>
    /// <param name="foundAgain">Whether a purchase whose reply never came went through all the same.</param>
    private static async Task<bool?> Settle(
        CatalogEntry entry,
        Func<Task<ServiceResponse<WalletTransaction, WalletTransactionError>?>> request,
        bool quiet = false,
        Func<Task<bool>>? foundAgain = null
    )
    {
        try
        {
            var reply = await request();
            if (!quiet)
                HideLoading();
            if (reply is { Success: true })
            {
                Log.LogInfo("Product bought {0}", entry.Key);
                return true;
            }
            if (!quiet)
                StoreMessages.ShowRefusal(reply?.Error?.Code);
            Log.LogErr("Error buying {0}", entry.Key);
            return false;
        }
        catch (Exception error)
        {
            Log.LogErr("Error buying {0}, error = {1}", entry.Key, error.Message);
            var refused = error is ApiRequestException { StatusCode: < HttpStatusCode.InternalServerError };
            if (!refused && foundAgain is not null && await foundAgain())
            {
                Log.LogWarn("[Buy] The reply to buying {0} was lost, but the wallet holds the purchase", entry.Key);
                if (!quiet)
                    HideLoading();
                return true;
            }
            if (!quiet)
            {
                HideLoading();
                StoreMessages.ShowDefaultError();
            }
            return refused ? false : null;
        }
    }

    private Dictionary<string, object?> BeginPurchase(Dictionary<string, object?>? metadata)
    {
        ScreenManager.ShowPreventClick();
        _didBuy = true;
        metadata ??= [];
        metadata["uiscreen"] = _uiScreen = CurrentLocation();
        return metadata;
    }

    private async Task BuyFromWallet(CatalogEntry entry, Dictionary<string, object?> metadata)
    {
        var bought =
            await Settle(
                entry,
                () => NetworkManager.Api.Wallet.WalletPurchaseFromCatalog(entry, entry._Price, metadata),
                foundAgain: new LostPayment("purchase", ("catalog", entry.Catalog), ("entry", entry.Key)).WentThrough
            ) == true;
        if (bought)
            AnalyticsManager.Instance?.CatalogPurchase(entry, _uiScreen, entry._Price);
        PurchaseCompleted?.Invoke(bought, entry);
    }

    private void Fail(CatalogEntry? entry)
    {
        HideLoading();
        PurchaseCompleted?.Invoke(false, entry);
    }
}
