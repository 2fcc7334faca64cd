/*
 * Sells event tickets for crystals or for a watched video. OnStart finds the running event and the
 * two catalog entries, labels the buttons and listens for finished purchases. BuyLifes checks the
 * crystals before buying, while BuyLifeRV starts a video whose outcome arrives in
 * OnAdvertisingResult, which then buys the other entry. Either purchase closes the popup through
 * OnPurchaseCompleted.
 */
using static Brivox.Managers.StringsHelper;

namespace Brivox.Trumvale;

/// <summary>Sells more lives for the running event, for crystals or for a video.</summary>
public sealed class GetLifesPopupController(Label amountLbl, Label crystalLbl, BrivoRVButtonController videoButton)
    : AsyncBehaviour,
        IAdvertisingResult,
        IPopup
{
    public const string PopupName = "GetLifesPopup";

    static string IPopup.PopupName => PopupName;

    private CatalogEntry? _ticketEntry;
    /// <summary>
    /// May stay null, since only the video path needs it and OnStart does not insist on it.
    /// </summary>
    private CatalogEntry? _ticketEntryRV;
    private Event? _currentEvent;

    /// <summary>
    /// Built at each read, so it carries the event known at the time of the purchase.
    /// </summary>
    private Dictionary<string, object?> Metadata => new() { ["eventId"] = _currentEvent?.Id };

    public void BuyLifes() => BuyWithCrystals().Forget();

    public void BuyLifeRV()
    {
        SettingsManager.Required.StopMusic();
        // Notes where to return after the video, as its result may reach a newly opened popup.
        ScreenManager.Required.SaveCurrentScreenAndPopUp(EventScreenController.ScreenName, PopupName);
        videoButton.WatchVideo();
    }

    public async Task<bool> OnAdvertisingResult(bool success, AdPlacement placement, string componentId)
    {
        // Results for other placements are answered with false. A failed video of this placement
        // is answered with true, with nothing bought.
        if (placement != AdPlacement.EventLives)
            return false;
        if (!success)
            return true;

        // The result can reach a popup that has only just been opened again.
        await Loop.WaitUntil(() => _currentEvent is not null || CancellationToken.IsCancellationRequested);
        if (CancellationToken.IsCancellationRequested || _ticketEntryRV is null)
            return false;

        StoreManager.Required.SimpleBuy(_ticketEntryRV, Metadata);
        // An entry without items gives a null item and an amount of 0.
        var (item, amount) = _ticketEntryRV._Items?.FirstOrDefault() ?? default;
        AnalyticsManager.Instance?.RVAttribution("EventLives", amount, item, null);
        return true;
    }

    public void Close() => ScreenManager.HidePopup(PopupName);

    protected override void OnStart()
    {
        var documents = ContextManager.Documents;
        _currentEvent = documents.Events?.Base?.Current.Values.FirstOrDefault();
        _ticketEntry = documents.Catalogs?.Event?.GetValueOrDefault("ticket_event_extra_crystal");
        _ticketEntryRV = documents.Catalogs?.Event?.GetValueOrDefault("ticket_event_extra_rv");
        if (_currentEvent is null || _ticketEntry is null)
        {
            ContextManager.Main.LogErr("Error trying open GetLifesPopup.");
            Close();
            return;
        }

        amountLbl.Text = $"{_ticketEntry._Items?.Values.FirstOrDefault():N0}";
        // A missing price is shown as 0, but BuyWithCrystals then logs an error and buys nothing.
        crystalLbl.Text = s(
            Package.UI,
            "getlives.crystal_btn.lbl",
            "USE {0}",
            _ticketEntry.GetPriceIn(Kit.Crystals) ?? 0
        );
        videoButton.ConfigRV(
            AdPlacement.EventLives,
            "",
            s(Package.UI, "getlives.watch_btn.lbl", "WATCH VIDEO"),
            PopupName
        );
        StoreManager.Required.PurchaseCompleted += OnPurchaseCompleted;
    }

    protected override void OnDisable() => StoreManager.Instance?.PurchaseCompleted -= OnPurchaseCompleted;

    private void OnPurchaseCompleted(bool success, CatalogEntry? entry)
    {
        // Purchases of other entries leave the popup open. The null check matters because
        // _ticketEntryRV may be null, and a null entry would then count as a match.
        if (success && entry is not null && (entry == _ticketEntry || entry == _ticketEntryRV))
            Close();
    }

    private async Task BuyWithCrystals()
    {
        if (_ticketEntry?.GetPriceIn(Kit.Crystals) is not { } price)
        {
            ContextManager.Main.LogErr("Couldn't find the crystal value of the life.");
            return;
        }
        if (
            !await new EntryFees([(Kit.Crystals, price)]).CheckOrOfferPacks(
                ScreenManager.GetCurrentScreenName(),
                CancellationToken
            )
        )
            return;

        // Reported only once the fee check has passed, so a press that fails it is not counted.
        AnalyticsManager.Instance?.UI("button", "BuywithCrystalsBtn", PopupName, "click");
        StoreManager.Required.Buy(_ticketEntry, Kit.Crystals, Metadata);
    }
}
