/*
 * Remembers money purchases from their start until the server credits them, so that a restart can
 * take them up again. Track adds or changes a product's record, and
 * RemoveRealPurchasesFromTrackList drops it after a credit or a failure; both then save the list
 * under one key. The saved list is loaded just before IsInitialized is set, and the restore pass
 * waits for that flag before it reads the records. Dropped records may move to a backup list,
 * which lives in memory only and is emptied when a report to the server begins.
 */
namespace Brivox.Managers;

public sealed partial class StoreManager
{
    private const string TrackListKey = "purchaseTrackList";
    /// <summary>
    /// Counted from SartTime: a record 71 hours old is still taken up, one 73 hours old is dropped.
    /// </summary>
    private const int ValidDays = 3;
    private const int AutoRestorePauseMs = 1500;

    private readonly AsyncLock _saving = new();
    private readonly List<TrackRealMoneyPurchase> _trackMoneyPurchasesBkpList = [];
    private List<TrackRealMoneyPurchase> _trackMoneyPurchasesList = [];

    /// <summary>Takes up the money purchases that were begun and never credited.</summary>
    public void RestorePurchases() => RestorePass().Forget();

    private async Task RestorePass()
    {
        await WaitUntil(() => IsInitialized && ScreenManager.GetCurrentSceneName() == SceneNames.Main);
        // Only an explicit false skips the pause; missing flags count as on.
        if (ContextManager.Documents.Flags?.StoreAutoRestoreOn != false)
            await Loop.Delay(AutoRestorePauseMs, CancellationToken);

        Log.LogInfo("Manually RestorePurchases, count = {0}", _trackMoneyPurchasesList.Count);
        // Walks a copy, because restoring or dropping a record can change the list during the
        // loop.
        foreach (var record in _trackMoneyPurchasesList.ToList())
        {
            if (_atStore.Contains(record.ProductId) || _reporting.Contains(record.ProductId))
                continue;
            if (record.SartTime.AddDays(ValidDays) < Clock.UtcNow)
            {
                Log.LogErr(
                    "RestorePurchases, error product id = {0}, expired, start date = {1}.",
                    record.ProductId,
                    record.SartTime
                );
                RemoveRealPurchasesFromTrackList(record, backup: true);
                return;
            }
            Restore(record);
        }
    }

    private void Restore(TrackRealMoneyPurchase record)
    {
        Log.LogInfo("RestorePurchases, restore product id = {0}", record.ProductId);
        // Set before the purchase goes on, since Credited reads it to hand the goods to the
        // restore handler even if the player has also bought something in this run.
        Track(record.ProductId, tracked => tracked.IsRestored = true);
        // A delivered purchase only needs reporting to the server. One that was merely begun goes
        // through the store again with its old payout and name, and one whose entry has left the
        // catalogs is given up.
        if (record.PurchaseArgs is { } purchase)
        {
            if (!WasToldOfRefusal(purchase))
                ScreenManager.ShowLoading(StoreMessages.Restoring);
            RealMoneyProcess(purchase).Forget();
        }
        else if (FindMoneyEntry(record.EntryId) is { } entry)
            BuyRealMoney(entry, record.ReplacePayload, record.TransactionName);
        else
        {
            RemoveRealPurchasesFromTrackList(record, backup: true);
            StoreMessages.ShowRestoreError();
        }
    }

    private TrackRealMoneyPurchase? FindRecord(string productId) =>
        _trackMoneyPurchasesList.Find(record => record.ProductId == productId);

    /// <summary>Changes the product's one record, which is made or taken back from the backup list if need be.</summary>
    private void Track(string? productId, Action<TrackRealMoneyPurchase> change)
    {
        if (string.IsNullOrEmpty(productId))
        {
            Log.LogWarn("A purchase without a product id cannot be tracked.");
            return;
        }

        if (FindRecord(productId) is not { } record)
        {
            /// <summary>
            /// A record from the backup list keeps its first SartTime, so trying again does not
            /// extend its validity.
            /// </summary>
            record = _trackMoneyPurchasesBkpList.Find(kept => kept.ProductId == productId)
                ?? new() { ProductId = productId, SartTime = Clock.UtcNow };
            _trackMoneyPurchasesBkpList.Remove(record);
            _trackMoneyPurchasesList.Add(record);
        }
        // Runs last, so the change can override the defaults of a new record, as ProcessPurchase
        // does with the start time.
        change(record);
        Log.LogInfo("Tracking product = {0}, isRestored = {1}", productId, record.IsRestored);
        SaveTrackList().Forget();
    }

    private void RemoveRealPurchasesFromTrackList(TrackRealMoneyPurchase record, bool backup)
    {
        Log.LogInfo(
            "RemoveRealPurchasesFromTrackList, entry id = {0}, product id = {1}",
            record.EntryId,
            record.ProductId
        );
        _trackMoneyPurchasesList.Remove(record);
        // Kept after a failure, so that a later Track of the product finds the same record; a
        // credited one is not kept.
        if (backup)
            _trackMoneyPurchasesBkpList.Add(record);
        SaveTrackList().Forget();
    }

    private async Task SaveTrackList()
    {
        // Callers do not await the save, so errors are caught and logged here.
        try
        {
            // One write at a time, so that an older list cannot overtake a newer one.
            using var turn = await _saving.LockAsync();
            await Loop.ToMainThread();
            // Copied only once the turn has come, so a save that had to wait writes the list as it
            // is now, and later changes to a record's properties do not reach the copy being
            // written.
            TrackRealMoneyPurchase[] records = [.. _trackMoneyPurchasesList.Select(record => record with { })];
            if (await NetworkManager.Api.KeyValueStore.Set(TrackListKey, records) is { Success: false })
                StoreMessages.ShowSaveError();
        }
        catch (Exception error)
        {
            Log.LogErr("Error trying saving purchases track list. Message = {0}", error.Message);
        }
    }

    private void GetRealPurchasesCachedList()
    {
        // A missing key gives an empty list, while an exception leaves the current list in place.
        try
        {
            _trackMoneyPurchasesList = ContextManager.Documents.KV.GetValueOrDefault<List<TrackRealMoneyPurchase>>(
                TrackListKey
            ) ?? [];
        }
        catch (Exception error)
        {
            Log.LogWarn("GetRealPurchasesCachedList, error loading list = {0}", error.Message);
        }
        Log.LogInfo("GetRealPurchasesCachedList, Count = {0}", _trackMoneyPurchasesList.Count);
    }

    /// <summary>A money purchase between its start and the server's credit, as it is kept in the key-value store.</summary>
    public sealed record TrackRealMoneyPurchase
    {
        /// <summary>The start time; stored lists spell it this way.</summary>
        public DateTime SartTime { get; set; }
        public string EntryId { get; set; } = "";
        /// <summary>
        /// The key that FindRecord looks up, so a product has one open purchase at a time.
        /// </summary>
        public string ProductId { get; set; } = "";

        /// <summary>What the store delivered; null until it has.</summary>
        public StoreProduct? PurchaseArgs { get; set; }
        public string? TransactionName { get; set; }
        public Dictionary<string, long>? ReplacePayload { get; set; }
        public bool IsRestored { get; set; }
    }
}
