/*
 * Sells the piggy bank's coins for real money and then presents what was bought. Start-up and
 * document updates lead to FindOffer, which stores the catalog entry and puts its store price on
 * the button. BuyWithRealMoney copies that entry into _breaking and hands it to the store; the
 * answer arrives in PurchaseFinished, which compares keys before Present shows the prize and
 * closes the popup. The open, click and close events go through SendAnalytics, which reads the
 * piggy's status at that moment.
 */
namespace Brivox.Trumvale;

/// <summary>Shows the coins that the piggy bank has saved, and breaks it for money. This file: the purchase.</summary>
public sealed partial class PiggyBankPopupController(PiggyBankView view) : AsyncBehaviour, IPopup
{
    public const string PopupName = "PiggyBankPopup";

    static string IPopup.PopupName => PopupName;

    private readonly SubscriptionSet _subscriptions = new();
    /// <summary>
    /// Null until FindOffer has resolved an entry; while it is null, a press on the buy button does
    /// nothing.
    /// </summary>
    private CatalogEntry? _piggyEntryRealMoney;

    // The offer as it stood at the press: by the time the purchase is through, the piggy is empty.
    private CatalogEntry? _breaking;

    private static GameContext Log => ContextManager.Main;

    public void BuyWithRealMoney()
    {
        // An entry without items is refused as well, so neither a click report nor a purchase
        // starts from it.
        if (_piggyEntryRealMoney is not { Items.Count: > 0 } offer)
            return;

        SendAnalytics("button", "PiggyBankBuyRealMoneyBtn", PopupName, "click");
        Log.LogInfo("[PiggyBank] Real money buy {0}", offer.Summary());
        // Set before Buy, so that an answer raised during that call already finds the offer to
        // compare with.
        _breaking = offer;
        StoreManager.Required.Buy(offer, StoreManager.RealMoney);
    }

    public async Task Info()
    {
        await ScreenManager.ShowPopup<PiggyBankInfo>();
        if (IsAlive)
            Close();
    }

    public void Close()
    {
        SendAnalytics("popup", PopupName, null, "close");
        ScreenManager.HidePopup(Node);
    }

    protected override void OnStart()
    {
        StoreManager.Required.PurchaseCompleted += PurchaseFinished;
        // Both subscriptions ask for updates only, so the Refresh below has to supply the first
        // state.
        _subscriptions.Add(
            ContextManager.Documents.SubscribePiggyBankV2(_ => Refresh(), updatesOnly: true),
            ContextManager.Documents.SubscribeCatalogs(_ => FindOffer(), updatesOnly: true)
        );
        Node.TweenPunchScale(new(0.25f), 0.5f, vibrato: 10, elasticity: 0.3f).SetEase(Ease.OutElastic);
        // Comes before the open event, so that the event can already carry the price point that
        // FindOffer resolves.
        Refresh();
        SendAnalytics("popup", PopupName, null, "open");
    }

    protected override void OnDisable()
    {
        StoreManager.Instance?.PurchaseCompleted -= PurchaseFinished;
        _subscriptions.Clear();
    }

    private void Refresh()
    {
        HandleState(PiggyBankStatus.Current);
        FindOffer();
    }

    /// <summary>
    /// Resolves in three steps: the piggy's config names a catalog, the catalog holds the entry,
    /// and the entry's app product leads to the store's localized price.
    /// </summary>
    private void FindOffer()
    {
        if (PiggyBankStatus.Current.Piggy?.Config is not { } config)
            return;

        Log.LogInfo("[PiggyBank] Catalog entry = {0}", config.Catalog);
        if (ContextManager.Documents.Catalogs?.GetValueOrDefault(config.Catalog) is not { } catalog)
            Log.LogErr("[PiggyBank] Didn't find the catalog.");
        else if (catalog.GetValueOrDefault(config.CatalogEntry) is not { } offer)
            Log.LogInfo("[PiggyBank] Catalog entry is null");
        else
        {
            _piggyEntryRealMoney = offer;
            var product = StoreManager.Required.ProductsMetadata.GetValueOrDefault(offer.AppProduct ?? "");
            Log.LogInfo(
                "[PiggyBank] Price received: {0} - {1}",
                product?.LocalizedPriceString,
                product?.LocalizedPrice
            );
            view.Break.Text = product?.LocalizedPriceString ?? "";
        }
    }

    /// <summary>
    /// A success counts only when its key equals that of the pending offer; with nothing pending,
    /// it is passed over.
    /// </summary>
    private void PurchaseFinished(bool success, CatalogEntry? entry)
    {
        if (!success)
        {
            _breaking = null;
            ShopReports.PurchaseFailed();
            ContextManager.Other.LogErr("[PiggyBank] Purchased Fail");
        }
        else if (_breaking is { } offer && offer.Key == entry?.Key)
        {
            // Cleared before the prize is shown, so that a second answer for the same entry is not
            // presented again.
            _breaking = null;
            Present(offer).Forget();
        }
    }

    private async Task Present(CatalogEntry offer)
    {
        try
        {
            Log.LogInfo("[PiggyBank] Item purchased {0}", offer.Summary());
            // Take(1) limits the prize display to the first of the offer's contents.
            await ShopPrizes.Show(offer.Contents().Take(1).ToDictionary(), ToolbarStyles.Wallet);
            AccountManager.Required.AchievementsStoreProvider?.BreakPiggyBankAchievement();
        }
        catch (Exception error)
        {
            // The purchase has succeeded by this point, so an exception from the prize display or
            // the achievement ends in a message and the popup still closes.
            ScreenManager.ShowMsg(
                LobbyTexts.Message(
                    "piggybank_popup.show_reward.error.desc",
                    "There was an error on Setting the Reward Popup, the rewards were added directly into your wallet"
                )
            );
            Log.LogErr(
                "[PiggyBank] Piggy bank error on showing the reward after a Sucessful Purchase: {0}",
                error.Message
            );
        }
        if (IsAlive)
            Close();
    }

    private void SendAnalytics(string uiType, string uiName, string? uiLocation, string uiAction)
    {
        var status = PiggyBankStatus.Current;
        var pricePoint = _piggyEntryRealMoney?.AppProduct ?? "";
        // With no piggy bank in the documents, the level is reported as -1.
        var level = ContextManager.Documents.PiggyBankV2?.Values.FirstOrDefault()?.Level ?? -1;
        ShopReports.Send(
            uiType,
            uiName,
            uiLocation,
            uiAction,
            $"[State: {status.State}][Level: {level}][Fill rate: {status.FillPercent}]"
                + $"[Remaining time: {status.TimeLeft.ToTimerString()}][Price point: {pricePoint}][Reward coins: {status.Balance}]"
        );
        AnalyticsManager.Instance?.PiggyBank(
            $"State: {status.State}",
            pricePoint,
            (int)status.Threshold,
            (int)status.Limit,
            $"[Current Coins: {status.Balance}, Fill rate: {status.FillPercent}%]"
        );
    }
}
