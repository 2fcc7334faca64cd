using Code = Brivox.SharedModel.WalletTransactionError.ErrorCode;

namespace Brivox.Managers;

public sealed partial class StoreManager : IPurchasingListener
{
    private const string TimingEvent = "Store";
    private const RealMoneyStore Store = RealMoneyStore.GooglePlay;
    private const int FirstReportAgainMs = 2_000;
    private const int LongestReportAgainMs = 60_000;
    private const string RefusalsToldKey = "StoreRefusalsTold";
    private const int RefusalsKept = 20;

    // The products that this run is busy with. The restore pass leaves them alone, or it would sell or show them twice.
    private readonly HashSet<string> _atStore = [];
    private readonly HashSet<string> _reporting = [];
    private readonly HashSet<string> _reportingLater = [];

    /// <summary>Whether money purchases can be made. Purchases from the wallet do not depend on it.</summary>
    public bool IsInitialized { get; private set; }

    private static string[]? StoreProducts => ContextManager.DocumentsOrNull?.GameConfig?.Metadata?.StoreProducts;

    private static Catalogs? Catalogs => ContextManager.DocumentsOrNull?.Catalogs;

    public void OnInitialized()
    {
        Log.LogInfo("OnInitialized: PASS");
        AnalyticsManager.Instance?.StopRecordTimingEvent(TimingEvent);
        InitializeCatalogs().Forget();
    }

    public void OnInitializeFailed(string reason, string? message = null)
    {
        var detail = message is null ? "" : $"; Message: {message}";
        Log.LogErr("OnInitializeFailed InitializationFailureReason: {0}{1}", reason, detail);
        AnalyticsManager.Instance?.Health(
            "storeInitializationError",
            ScreenManager.GetCurrentScreenName(),
            message is null ? $"Error = {reason}" : $"Error = {reason}; Message = {message}",
            null
        );
    }

    public void ProcessPurchase(StoreProduct purchase)
    {
        var pressed = _atStore.Remove(purchase.Id);
        if (!IsInitialized)
            return;
        // Paid for while the server could not be told, a purchase has no record there after a restart. The one money
        // entry that sells the product is the record's entry, for the server prices and fills the purchase from it.
        if (FindRecord(purchase.Id) is null)
        {
            if (OnlyMoneyEntrySelling(purchase.Id) is not { } seller)
                return;
            Log.LogWarn(
                "A paid purchase of {0} had no record; it is reported as the entry {1}",
                purchase.Id,
                seller.Key
            );
            // It is as old as its payment, so that it is given up when the store gives the money back.
            Track(purchase.Id, record =>
                (record.EntryId, record.IsRestored, record.SartTime) = (
                    seller.Key,
                    true,
                    purchase.PurchasedAt is { } paid && paid < record.SartTime ? paid : record.SartTime
                )
            );
        }

        Track(purchase.Id, record => record.PurchaseArgs = purchase);
        RealMoneyProcess(purchase, pressed).Forget();
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason, string? message = null)
    {
        if (message is not null)
            Log.LogWarn("OnPurchaseFailed. ProductId: {0}; Reason: {1}; Message: {2}", product.Id, reason, message);

        _atStore.Remove(product.Id);
        HideLoading();
        Log.LogErr("OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}", product.Id, reason);
        StoreMessages.ShowFailure(reason);
        if (FindRecord(product.Id) is not { } record)
            return;

        RemoveRealPurchasesFromTrackList(record, backup: true);
        PurchaseCompleted?.Invoke(false, FindMoneyEntry(record.EntryId));
    }

    private static CatalogEntry? FindMoneyEntry(string key) =>
        Catalogs
            ?.Values.SelectMany(catalog => catalog.Values)
            .FirstOrDefault(entry => entry.Key == key && entry.GetPriceIn(RealMoney) is not null);

    private static CatalogEntry? OnlyMoneyEntrySelling(string product) =>
        Catalogs
            ?.Values.SelectMany(catalog => catalog.Values)
            .Where(entry => entry.AppProduct == product && entry.GetPriceIn(RealMoney) is not null)
            .ToList()
            is [var only]
            ? only
            : null;

    private async Task InitializePurchasing()
    {
        Log.LogInfo("IAP isn't initialized.");
        AnalyticsManager.Instance?.StartRecordTimingEvent(TimingEvent);
        await WaitUntil(() =>
            AccountManager.Instance is { IsLoggedIn: true } && Catalogs is not null && StoreProducts is not null
        );
        Log.LogInfo("Documents synced.");
        service.Initialize(this, StoreProducts ?? []);
    }

    private async Task InitializeCatalogs()
    {
        await WaitUntil(() => Catalogs is { Count: > 0 } && StoreProducts is not null);
        foreach (var id in StoreProducts ?? [])
        {
            if (service.FindProduct(id) is { AvailableToPurchase: true } product)
                ProductsMetadata[id] = product;
        }
        // The list is read first, so that a purchase delivered straight away finds its record.
        GetRealPurchasesCachedList();
        IsInitialized = true;
    }

    private void BuyRealMoney(CatalogEntry entry, Dictionary<string, long>? replacePayout, string? transactionName)
    {
        _uiScreen = CurrentLocation();
        if (!IsInitialized)
        {
            Log.LogErr("BuyProductID FAIL. Not initialized.");
            Fail(entry);
            return;
        }

        Track(entry.AppProduct, record =>
            (record.EntryId, record.TransactionName, record.ReplacePayload) = (
                entry.Key,
                transactionName,
                replacePayout
            )
        );
        if (service.FindProduct(entry.AppProduct) is not { AvailableToPurchase: true } product)
        {
            Log.LogErr(
                "BuyProductID: {0} FAIL. Not purchasing product, either is not found or is not available for purchase",
                entry.AppProduct
            );
            Fail(entry);
            return;
        }

        Log.LogInfo("Purchasing product asychronously: '{0}'", product.Id);
        _atStore.Add(product.Id);
        service.InitiatePurchase(product);
    }

    /// <param name="pressed">Whether the player has just bought it, and so is told of a refusal again.</param>
    private async Task RealMoneyProcess(StoreProduct purchase, bool pressed = false)
    {
        if (!_reporting.Add(purchase.Id))
            return;
        try
        {
            await WaitUntil(() => ScreenManager.GetCurrentSceneName() is SceneNames.Main or SceneNames.Game);
            if (FindRecord(purchase.Id) is { } record && FindMoneyEntry(record.EntryId) is { } entry)
                await Report(purchase, record, entry, pressed);
            else
            {
                StoreMessages.ShowProductNotFound();
                Fail(null);
            }
        }
        finally
        {
            _reporting.Remove(purchase.Id);
        }
    }

    /// <summary>
    /// Until the server has credited it, the purchase stays pending with the store and on the track list: the store
    /// gives the money back for one that is never confirmed, even where the server refuses it for good.
    /// </summary>
    private async Task Report(StoreProduct purchase, TrackRealMoneyPurchase record, CatalogEntry entry, bool pressed)
    {
        _trackMoneyPurchasesBkpList.Clear();
        // A purchase whose refusal the player has seen goes on quietly: it is reported again at each start until it
        // passes or the store gives the money back, and the player is not told the same at every start.
        var told = !pressed && WasToldOfRefusal(purchase);
        if (!told)
            ScreenManager.ShowLoading(StoreMessages.Buying);
        var (credited, _) = await Send(purchase, record, entry, quiet: told);
        if (credited == true)
            Credited(purchase, record, entry);
        else
        {
            if (credited == false)
                ToldOfRefusal(purchase);
            PurchaseCompleted?.Invoke(false, entry);
            if (credited is null)
                ReportLater(purchase).Forget();
        }
    }

    /// <summary>Whether the server credited the purchase (null: no answer came), and the code it refused it with.</summary>
    private static async Task<(bool? Credited, Code? Refusal)> Send(
        StoreProduct purchase,
        TrackRealMoneyPurchase record,
        CatalogEntry entry,
        bool quiet
    )
    {
        Code? refusal = null;
        var credited = await Settle(
            entry,
            async () =>
            {
                var reply = await NetworkManager.Api.Wallet.WalletRealMoneyPurchaseFromCatalog(
                    entry,
                    Store,
                    purchase.Id,
                    purchase.Receipt ?? "",
                    purchase.IsoCurrencyCode,
                    purchase.LocalizedPrice,
                    new() { ["campaign"] = record.TransactionName },
                    record.ReplacePayload
                );
                refusal = reply is { Success: false } ? reply.Error?.Code : null;
                return reply;
            },
            quiet
        );
        return (credited, credited == false ? refusal : null);
    }

    private void Credited(StoreProduct purchase, TrackRealMoneyPurchase record, CatalogEntry entry)
    {
        var payout = record.ReplacePayload;
        AnalyticsManager.Instance?.CatalogPurchaseRealMoney(
            entry,
            payout,
            _uiScreen,
            Store,
            purchase,
            record.TransactionName,
            record.IsRestored
        );
        service.ConfirmPendingPurchase(purchase);
        RemoveRealPurchasesFromTrackList(record, backup: false);
        ForgetRefusal(purchase);
        PurchaseCompleted?.Invoke(true, entry);
        if (!record.IsRestored && _didBuy)
            return;
        if (_purchaseRestored is { } restored)
            restored(entry, payout);
        else
            _restoredUnheard.Add((entry, payout));
    }

    /// <summary>
    /// A paid purchase whose report found the server out of reach is sent again, quietly and ever less often, until
    /// the server answers: the player is not kept waiting for the next start. The server credits a receipt once.
    /// </summary>
    private async Task ReportLater(StoreProduct purchase)
    {
        if (!_reportingLater.Add(purchase.Id))
            return;
        try
        {
            for (var pause = FirstReportAgainMs; ; pause = Math.Min(2 * pause, LongestReportAgainMs))
            {
                await Loop.Delay(pause, CancellationToken);
                if (
                    FindRecord(purchase.Id) is not { } record
                    || record.PurchaseArgs?.TransactionId != purchase.TransactionId
                )
                    return;
                if (FindMoneyEntry(record.EntryId) is not { } entry)
                    return;
                // Another report of it is under way, from a restore pass; this one waits for its outcome.
                if (!_reporting.Add(purchase.Id))
                    continue;
                try
                {
                    Log.LogInfo("Reporting again the purchase of {0}", purchase.Id);
                    var (credited, refusal) = await Send(purchase, record, entry, quiet: true);
                    if (credited is null)
                        continue;
                    if (credited == false && !WasToldOfRefusal(purchase))
                    {
                        StoreMessages.ShowRefusal(refusal);
                        ToldOfRefusal(purchase);
                    }
                    // Handed over now, it is shown as a purchase that was restored.
                    if (credited == true)
                    {
                        record.IsRestored = true;
                        Credited(purchase, record, entry);
                    }
                    return;
                }
                finally
                {
                    _reporting.Remove(purchase.Id);
                }
            }
        }
        finally
        {
            _reportingLater.Remove(purchase.Id);
        }
    }

    /// <summary>The transactions whose refusal the player has been shown, the latest last.</summary>
    private static List<string> RefusalsTold
    {
        get => JsonSerializer.Shared.Deserialize<List<string>>(Preferences.GetString(RefusalsToldKey, "[]")) ?? [];
        set => Preferences.SetString(RefusalsToldKey, JsonSerializer.Shared.Serialize(value.TakeLast(RefusalsKept)));
    }

    private static bool WasToldOfRefusal(StoreProduct purchase) =>
        purchase.TransactionId is { } transaction && RefusalsTold.Contains(transaction);

    private static void ToldOfRefusal(StoreProduct purchase)
    {
        if (purchase.TransactionId is { } transaction && !WasToldOfRefusal(purchase))
            RefusalsTold = [.. RefusalsTold, transaction];
    }

    private static void ForgetRefusal(StoreProduct purchase)
    {
        if (WasToldOfRefusal(purchase))
            RefusalsTold = RefusalsTold.FindAll(told => told != purchase.TransactionId);
    }

    private Task WaitUntil(Func<bool> condition) =>
        condition() ? Task.CompletedTask : Loop.WaitUntil(condition, CancellationToken);
}
