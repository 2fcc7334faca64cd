/*
 * Sells tickets for the premium wheel and spins it with them. InitSpin draws the chest, and
 * FillPricesCatalog reads the three products, sets the lock from the ticket balance and fills the
 * hub's label and both offers. Pressing a locked hub starts a purchase; the wallet subscription
 * then runs FillPricesCatalog again, which opens the lock once a ticket is there. After a spin,
 * CollectReward collects the prize and OnClosed loads the chest for the next round.
 */
namespace Brivox.Trumvale;

/// <summary>The premium wheel, paid with golden tickets that are sold for money one at a time or in packs.</summary>
public sealed class LuckySpinPremiumPopupController(LuckySpinView view, SpinHotDealsController offers)
    : LuckySpin(view),
        IPopupBehaviour,
        IPopup
{
    public const string PopupName = PremiumPopup;

    static string IPopup.PopupName => PopupName;
    /// <summary>
    /// Catalog keys of the products on sale, distinct from "ticket_spin_premium", the item counted
    /// in the wallet.
    /// </summary>
    private const string Single = "ticket_spin_premium_single";
    private const string Pack5 = "ticket_spin_premium_pack_5";
    private const string Pack10 = "ticket_spin_premium_pack_10";

    private string? _guidWallet;
    /// <summary>
    /// Refreshed by FillPricesCatalog; null when the catalog lacks the product, in which case
    /// BuyRealMoney sells nothing.
    /// </summary>
    private CatalogEntry? _pricePremium_single;
    private CatalogEntry? _pricePremium_pack_5;
    private CatalogEntry? _pricePremium_pack_10;

    protected override string OwnPopup => PopupName;

    protected override string OtherPopup => FreePopup;

    public static CatalogEntry? GetTicketsSpin(string value) =>
        ContextManager.Documents.Catalogs?.SpinPremium.Values.FirstOrDefault(entry => entry.Key == value);

    /// <summary>
    /// Cost of a spin on the free wheel, used as the goal of the progress bar: an amount of -5
    /// gives 5. Without that chest the goal is 10.
    /// </summary>
    public static long GetLuckySpinPrice() => Chest("chest_spin") is { } chest ? Math.Abs(PriceOf(chest).Amount) : 10;

    /// <summary>A money amount in its currency's own format; the game carries no locale data, so the shop's table decides.</summary>
    public static string FormatCultureCurrency(string? isoCurrencySymbol, decimal value) =>
        CurrencyText.FormatCultureCurrency(isoCurrencySymbol ?? "", value);

    /// <summary>Opens the wheel over the whole screen and dresses it. Null when the opener has gone meanwhile.</summary>
    public static async Task<LuckySpinPremiumPopupController?> Open(WheelSpin spin, CancellationToken opener)
    {
        var popup = ScreenManager.ForOpener(
            await ScreenManager.ShowPopup<LuckySpinPremiumPopupController>(
                showDisableBG: spin.TurnedOver,
                fullScreen: true
            ),
            opener
        );
        if (popup is null)
            return null;
        // Runs to its end before the return, so the caller receives a wheel with its slots, prices
        // and lock in place.
        popup.InitSpin(spin.Chest);
        return popup;
    }

    public void InitSpin(ChestEntry chestEntry)
    {
        Renew(chestEntry);
        FillSpinItens();
        FillPricesCatalog();
        View.ChangeButton.ProgressSpinBar(GetLSpinTicketAmount(), GetLuckySpinPrice());
    }

    /// <summary>
    /// Runs for a new chest and on wallet updates, so it must stay repeatable; it sets values and
    /// adds nothing.
    /// </summary>
    public void FillPricesCatalog()
    {
        _pricePremium_single = GetTicketsSpin(Single);
        // Without the single ticket in the catalog, the lock and the label keep their former
        // state.
        if (_pricePremium_single is not null)
        {
            var tickets = GetLSpinPremiumTicketAmount();
            // With 0 tickets the wheel is locked and the hub shows the price of one; with 3 it is
            // open and shows "3 LEFT".
            _isLocked = tickets < 1;
            // A product that the store does not describe keeps the rules of the lock and the count, with no price.
            Wheel.LabelAmount.Text = _isLocked
                ? Metadata(_pricePremium_single)?.LocalizedPriceString ?? ""
                : $"{tickets} LEFT";
        }

        _pricePremium_pack_5 = GetTicketsSpin(Pack5);
        _pricePremium_pack_10 = GetTicketsSpin(Pack10);
        ShowBox(offers.BlueBox, _pricePremium_pack_5, 1.2m);
        ShowBox(offers.GoldBox, _pricePremium_pack_10, 1.3m);
        // Reads what the two ShowBox calls have just set, so it must follow them. The heading
        // stays while at least one pack is visible.
        offers.HotDealText.Node.SetActive(offers.BlueBox.Node.ActiveSelf || offers.GoldBox.Node.ActiveSelf);
        Wheel.IsLocked = _isLocked;
    }

    public void SpinBtnClicked()
    {
        if (IsToolbarCollecting)
            return;
        if (!_isLocked)
        {
            Wheel.SideLightAnima();
            return;
        }

        // Switched off before the purchase so that another press cannot start a second one. A
        // missing product, a cancelled question or the completed purchase switches it on again.
        Wheel.InteractiveCloverButton(false);
        BuyRealMoney(_pricePremium_single);
    }

    public void SpinTicketBtnBoxBlue()
    {
        // Packs cannot be bought while the wheel turns; otherwise they are sold whether or not the
        // wheel is locked.
        if (!WheelRunning)
            BuyRealMoney(_pricePremium_pack_5);
    }

    public void SpinTicketBtnBoxGold()
    {
        if (!WheelRunning)
            BuyRealMoney(_pricePremium_pack_10);
    }

    public void BuyRealMoney(CatalogEntry? entry)
    {
        if (entry is null)
        {
            Wheel.InteractiveCloverButton(true);
            return;
        }
        // In the "prod" environment without debug mode the purchase starts at once; missing flags
        // count as no debug mode. In other cases the player is asked first.
        if (ContextManager.Documents.Flags?.DebugMode != true && SettingsManager.Required.GetEnvironment() == "prod")
        {
            Buy(entry);
            return;
        }

        ScreenManager.ShowMsg(
            RewardTexts.Message("info.debug.using_real_money.desc", "Do you wanna buy it using real money?"),
            RewardTexts.Message("info.debug.using_real_money.title", "Real Money"),
            MsgType.YesNo,
            callbackOk: () => Buy(entry),
            callbackCancel: () => Wheel.InteractiveCloverButton(true)
        );
    }

    public void CollectReward() =>
        CollectPrize(PopupName, "ticket_spin_premium", () => AnalyticsManager.Instance?.PremiumLuckySpin()).Forget();

    public override void FlipAnimation()
    {
        base.FlipAnimation();
        offers.LoadStartAnimations();
        // Tokens may have been spent or won on the other wheel, so the bar is brought up to date
        // on the way back.
        View.ChangeButton.ProgressSpinBar(GetLSpinTicketAmount(), GetLuckySpinPrice());
    }

    public void OpenLuckySpin() =>
        SwitchTo(LuckySpinPopupController.Open, "chest_spin", "reward_popup.error.chest_spin_not_found.desc").Forget();

    public void BackBehaviour() => Back<LuckySpinPopupController>().Forget();

    protected override void OnClosed()
    {
        // Set before InitSpin, whose FillSpinItens reads it to keep unchanged slots; Renew resets
        // it if the chest has other options.
        _secondPlay = true;
        _rewardPopup?.OnClosed -= OnClosed;
        if (Chest("chest_spin_premium") is { } entry)
        {
            Wheel.InteractiveCloverButton(true);
            InitSpin(entry);
        }
        View.ShadowBg.Hide();
    }

    protected override void OnEnable()
    {
        Wheel.OnClickButton += BuyAnim;
        Wheel.OnCompleteSort += CollectReward;
        // The id is needed in OnDisable to end the subscription. New tickets reach the lock and
        // the label through this callback.
        _guidWallet = ContextManager.Documents.SubscribeWallet(_ => FillPricesCatalog());
        StoreManager.Required.PurchaseCompleted += OnPurchaseCompleted;
    }

    protected override void OnStart() => PlayMusic();

    /// <summary>
    /// Clears the loading screen and the click blocker when the game regains focus; losing focus
    /// changes nothing.
    /// </summary>
    protected override void OnFocus(bool focused)
    {
        if (!focused)
            return;
        ScreenManager.HideLoading();
        ScreenManager.HidePreventClick();
    }

    protected override void OnDisable()
    {
        Wheel.OnClickButton -= BuyAnim;
        Wheel.OnCompleteSort -= CollectReward;
        ContextManager.DocumentsOrNull?.Unsubscribe(_guidWallet);
        // The music is left playing while the free wheel is still open.
        if (!ScreenManager.IsPopupOpened(FreePopup))
            StopSounds();
        AnalyticsManager.Instance?.UI("button", "LSpinPopupBackButton", PremiumPopup, "click");
        // Uses the optional instance, unlike OnEnable, so that closing does not fail when the
        // store is already gone.
        StoreManager.Instance?.PurchaseCompleted -= OnPurchaseCompleted;
    }

    private static StoreProduct? Metadata(CatalogEntry entry) =>
        StoreManager.Instance?.ProductsMetadata.GetValueOrDefault(entry.AppProduct ?? "");

    /// <summary>A pack that the store does not describe has no price to show, so it is hidden as a missing one.</summary>
    private static void ShowBox(SpinBoxDeal box, CatalogEntry? entry, decimal factor)
    {
        var product = entry is null ? null : Metadata(entry);
        box.Node.SetActive(product is not null);
        if (product is null)
            return;
        box.TextCurrentPrice.Text = product.LocalizedPriceString;
        // The old price is calculated from the current one and not read from the store: 10.00 with
        // a factor of 1.3 is shown as 13.00, in the product's own currency.
        box.TextOldPrice.Text = FormatCultureCurrency(product.IsoCurrencyCode, product.LocalizedPrice * factor);
    }

    private void Buy(CatalogEntry entry)
    {
        AnalyticsManager.Instance?.UI("button", "BuyRealMoneyBtn", PopupName, "click");
        StoreManager.Required.Buy(entry, StoreManager.RealMoney, transactionName: "");
    }

    /// <summary>
    /// Frees the hub after success and failure alike. The lock is not touched here, since it
    /// follows the wallet.
    /// </summary>
    private void OnPurchaseCompleted(bool success, CatalogEntry? catalog) => Wheel.InteractiveCloverButton(true);
}
