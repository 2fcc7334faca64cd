/*
 * Shows the ladder and settles each step that is taken. UpdateDeals draws the cards anew while a
 * step is left to take; the cards raise events for free and paid steps, while a video step comes
 * back through SetParameters and OnAdvertisingResult. Each way leads through Store, which
 * remembers the step and listens for the outcome, and PurchaseCompleted hands a success to
 * Present, which opens the reward popup. _isOver and _rewardPopup together decide in OnUpdate when
 * the ladder closes by itself.
 */
namespace Brivox.Trumvale;

/// <summary>The ladder of offers, whose steps are taken in order: for free, for a video or for money.</summary>
[SaysWhenDue]
public sealed class SequentialOffersController(ScrollView scroll, Label timer, Image background)
    : AsyncBehaviour,
        IScreenSetParameters,
        IAdvertisingResult,
        IPopup
{
    public const string PopupName = "SequentialOffersPopup";

    static string IPopup.PopupName => PopupName;
    internal const string LogTag = "SequentialOffers";

    private readonly SecondTicker _ticker = new(onTheClock: true);
    private string? _guidDeals;
    private Deal? _currentDeal;
    /// <summary>
    /// The step whose outcome is awaited or, after a video, the one that SetParameters brought
    /// back.
    /// </summary>
    private DealOption? _currentDealOptionSelected;
    private CatalogEntry? _currentItemCatalog;
    private RewardPopupController? _rewardPopup;

    // A ladder that is over leaves only behind a reward popup, so that its last prize is seen first.
    private bool _isOver;

    public static void UiCloseBt() => ScreenManager.HidePopup(PopupName);

    public void SetParameters(Dictionary<string, object?> parameters)
    {
        _currentDealOptionSelected = parameters.GetValueOrDefault("dealOption") as DealOption;
        _currentItemCatalog = parameters.GetValueOrDefault("itemCatalog") as CatalogEntry;
    }

    /// <summary>
    /// The result tells whether the video was this popup's: false for other placements, true for
    /// its own even when the video failed or the popup is gone.
    /// </summary>
    public async Task<bool> OnAdvertisingResult(bool success, AdPlacement placement, string componentId)
    {
        if (placement != AdPlacement.SequentialOffers)
            return false;
        if (!success)
            return true;

        // The entry may arrive after the video's result, so this waits for SetParameters; the
        // check of IsAlive ends the wait if the popup goes first.
        await Loop.WaitUntil(() => !IsAlive || _currentItemCatalog is not null);
        if (IsAlive && _currentItemCatalog is { } entry)
            Store(_currentDealOptionSelected).SimpleBuy(entry);
        return true;
    }

    protected override void OnEnable()
    {
        // With the flag off, the ladder counts as over from the start and no deals are followed.
        _isOver = !SpadesFlagsSupport.ClientSequentialOffersEnabled;
        if (!_isOver)
            _guidDeals = ContextManager.Documents.SubscribeDeals(UpdateDeals);
    }

    protected override void OnDisable()
    {
        ContextManager.DocumentsOrNull?.Unsubscribe(_guidDeals);
        StoreManager.Instance?.PurchaseCompleted -= PurchaseCompleted;
    }

    protected override void OnUpdate()
    {
        if (_currentDeal is { } deal && !_isOver && _ticker.IsDue())
        {
            _isOver = deal.HasExpired();
            timer.Text = (_isOver ? TimeSpan.Zero : deal.TimeLeft()).ToTimerString();
        }
        if (_isOver && _rewardPopup is not null)
            UiCloseBt();
    }

    private void UpdateDeals(Deals deals)
    {
        var deal = deals.FirstOfKind(DealKinds.Ladder);
        // A ladder with nothing left returns before the redraw, so its cards stay as they were.
        // Past that return some step is still open, so FindIndex below cannot give -1.
        _isOver = deal is null || deal.Options.TrueForAll(option => option.Purchased);
        if (deal is null || _isOver)
            return;

        _currentDeal = deal;
        scroll.Content.DestroyChildren();
        var current = deal.Options.FindIndex(option => !option.Purchased);
        foreach (var (index, option) in deal.Options.Index())
        {
            // A step is locked while the one before it is not taken: with only the first of three
            // taken, step 1 shows as claimed, step 2 is current and step 3 is locked.
            var card = SequentialOffersLayout.Step();
            scroll.Content.Add(card);
            card.SetupSequentialOffersEvent(option, index);
            card.OnCollectFreeReward += CollectFreeReward;
            card.OnCollectRealMoneyReward += CollectRealMoneyReward;
            var isLocked = index > 0 && !deal.Options[index - 1].Purchased && !option.Purchased;
            card.ShowState(index == current, isLocked, deal.Metadata?.ShowAllItems == true);
        }

        timer.Text = deal.TimeLeft().ToTimerString();
        background.LoadExternalImage(deal.Metadata?.Media?.Bg?.Url, LogTag).Forget();
        // Scrolling is turned on for the jump to the current step and only then takes the flag's
        // value.
        scroll.Horizontal = true;
        scroll.ScrollTo(scroll.Content.GetChild(current));
        scroll.Horizontal = SpadesFlagsSupport.FeatureSequentialOffersScrollable;
    }

    private void CollectFreeReward(SequentialOffersItem item)
    {
        if (item.ItemCatalog is { } entry)
            Store(item.CurrentDealOption).SimpleBuy(entry);
    }

    private void CollectRealMoneyReward(SequentialOffersItem item)
    {
        if (item.ItemCatalog is { } entry)
            Store(item.CurrentDealOption)
                .Buy(
                    entry,
                    StoreManager.RealMoney,
                    transactionName: $"SequentialOffer.RealMoney.Key: {item.CurrentDealOption.Key}"
                );
    }

    /// <summary>The store, whose next outcome is taken as this step's.</summary>
    private StoreManager Store(DealOption? step)
    {
        _currentDealOptionSelected = step;
        // Removing the handler before adding it keeps a single subscription, even when a step is
        // tried again before its outcome came.
        StoreManager.Instance?.PurchaseCompleted -= PurchaseCompleted;
        StoreManager.Required.PurchaseCompleted += PurchaseCompleted;
        return StoreManager.Required;
    }

    private void PurchaseCompleted(bool success, CatalogEntry? entry)
    {
        // A purchase that the store restores meanwhile is another's, and must not pass for this step.
        if (entry is not null && entry.Key != _currentDealOptionSelected?.CatalogEntry)
            return;

        // One outcome settles the step, and Store subscribes again for the next. An outcome that
        // names no entry is taken as this step's as well.
        StoreManager.Instance?.PurchaseCompleted -= PurchaseCompleted;
        if (success && _currentDealOptionSelected is { } step)
        {
            Present(step).Forget();
            return;
        }

        ShopReports.PurchaseFailed();
        ContextManager.Main.LogInfo("[SequentialOffers] Deal purchase failed ");
    }

    private async Task Present(DealOption step)
    {
        // The mark alone redraws no card; they show it when UpdateDeals next draws them.
        step.Purchased = true;
        _rewardPopup = await RewardPopupController.Open(
            new()
            {
                Prizes = step.Payout,
                OriginScreen = ScreenManager.GetCurrentScreenName(),
                ToolbarStyle = ToolbarStyles.DefaultOnly,
                ShowConfeti = true,
                Dimmed = true,
            },
            CancellationToken.None
        );
        // Cleared on closing, since OnUpdate takes a value here as a reward popup that is still
        // open.
        _rewardPopup?.OnClosed += () => _rewardPopup = null;

        var price = step.Type == DealOptionType.RealMoney ? step.GetRealDealPrice() : "";
        AnalyticsManager.Instance?.SequentialOfferPurchase(
            step.CatalogEntry,
            step.Key,
            step.Type,
            PopupName,
            step.Payout,
            price
        );
        ShopReports.Send(
            "trasaction",
            "SequentialOffers Purchased",
            null,
            $"purchased offers type {step.Type}, key:  {step.Key}"
        );
        ContextManager.Main.LogInfo("[SequentialOffers] Deal purchase complete ");
    }
}
