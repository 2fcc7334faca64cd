/*
 * Decides how a spin on the free wheel is paid and what happens when it cannot be. InitSpin draws
 * a chest and its price, and UpdateTickets asks the store whether the wallet covers it and sets
 * the lock; wallet updates repeat that check. An open wheel goes through BuyAnim, CollectReward
 * and OnClosed, which loads the next chest or turns to the premium wheel. On a locked wheel the
 * centre button opens the token popup or an offer of packs.
 */
namespace Brivox.Trumvale;

/// <summary>
/// The free lucky spin, paid in tokens or, in the currency variant, in coins or crystals. When the player cannot pay,
/// the centre button leads to the popup that helps to pay.
/// </summary>
public sealed class LuckySpinPopupController(LuckySpinView view, Label balance)
    : LuckySpin(view),
        IPopupBehaviour,
        IPopup
{
    public const string PopupName = FreePopup;

    static string IPopup.PopupName => PopupName;

    /// <summary>
    /// Result of a recent wallet check, kept for OfferPacks, which does nothing while it is null.
    /// </summary>
    private StoreManager.CheckWalletReturn? _checkWalletReturn;
    private readonly SubscriptionSet _subscriptions = new();
    /// <summary>
    /// Number of the newest check; an older one that wakes up later sees a different number and
    /// stops.
    /// </summary>
    private int _checks;

    protected override string OwnPopup => PopupName;

    protected override string OtherPopup => PremiumPopup;

    /// <summary>Opens the wheel over the whole screen and dresses it. Null when the opener has gone meanwhile.</summary>
    public static async Task<LuckySpinPopupController?> Open(WheelSpin spin, CancellationToken opener)
    {
        var popup = ScreenManager.ForOpener(
            await ScreenManager.ShowPopup<LuckySpinPopupController>(showDisableBG: spin.TurnedOver, fullScreen: true),
            opener
        );
        if (popup is null)
            return null;
        // Not awaited, but InitSpin draws the slots before its first await, so the wheel is
        // dressed when the caller gets it.
        popup.InitSpin(spin.Chest, spin.AutoPlay).Forget();
        return popup;
    }

    public async Task InitSpin(ChestEntry chestEntry, bool autoPlay)
    {
        Renew(chestEntry);
        FillSpinItens();
        if (autoPlay)
        {
            // BuyAnim returns while this is true, so the lock is opened first. This path leaves
            // the price label and the icon untouched.
            _isLocked = false;
            UpdateTickets().Forget();
            Wheel.IsLocked = _isLocked;
            BuyAnim();
            return;
        }

        View.TokensCost.Text = $"{Price:N0}";
        // The large picture is preferred, with the plain one as a fallback.
        View.CurrencyIco.Sprite = Sprite.Find($"items/{_priceItem.Item}_large")
            ?? Sprite.Find($"items/{_priceItem.Item}");
        _ = View.CurrencyIco.TweenFade(1, 0.5f).From(0);
        await UpdateTickets();
        Wheel.IsLocked = _isLocked;
    }

    public void SpinBtnClicked()
    {
        if (IsToolbarCollecting)
            return;
        if (!Wheel.IsLocked)
        {
            // An open wheel just flashes its lights here, since BuyAnim is reached through
            // Wheel.OnClickButton.
            Wheel.SideLightAnima();
            return;
        }

        // A price in tickets leads to the popup about tokens; coins or crystals lead to the packs
        // that the last check suggests.
        if (_priceItem.Item.Contains("ticket_spin", StringComparison.Ordinal))
            ScreenManager.ShowPopup<NoSpinTokenPopupController>().Forget();
        else
            OfferPacks().Forget();
    }

    public void CollectReward() =>
        CollectPrize(PopupName, "ticket_spin", () => AnalyticsManager.Instance?.LuckySpin()).Forget();

    public void NewChestLuckySpin(string knowItem)
    {
        if (Chest(knowItem) is not { } entry)
            return;
        Wheel.InteractiveCloverButton(true);
        InitSpin(entry, false).Forget();
    }

    public void OpenPremiumLuckySpin() =>
        SwitchTo(
                LuckySpinPremiumPopupController.Open,
                "chest_spin_premium",
                "reward_popup.error.chest_spin_premium_not_found.desc"
            )
            .Forget();

    public override void FlipAnimation()
    {
        base.FlipAnimation();
        Wheel.IsLocked = _isLocked;
        Wheel.InteractiveCloverButton(true);
    }

    public void BackBehaviour() => Back<LuckySpinPremiumPopupController>().Forget();

    /// <summary>
    /// Prepares the next round. _secondPlay is set before the chest is loaded, so that unchanged
    /// slots are not drawn twice.
    /// </summary>
    protected override void OnClosed()
    {
        _secondPlay = true;
        _rewardPopup?.OnClosed -= OnClosed;
        View.ShadowBg.Hide();
        if (StoreManager.Required.CheckWalletBuy(_priceItem.Item, Price, out var check))
        {
            _checkWalletReturn = check;
            // Goes back to the token chest even after a spin paid in currency; UpdateTickets can
            // move on to the currency chest again.
            NewChestLuckySpin("chest_spin");
            return;
        }

        _checkWalletReturn = check;
        Wheel.InteractiveCloverButton(true);
        // SwitchTo repeats its own checks when the two seconds are over, so a busy toolbar or a
        // turning wheel still prevents the change.
        Tweens.After(2, OpenPremiumLuckySpin).SetTarget(this);
    }

    protected override void OnEnable()
    {
        Wheel.OnClickButton += BuyAnim;
        Wheel.OnCompleteSort += CollectReward;
        _subscriptions.Add(
            ContextManager.Documents.SubscribeFlags(OnEnableSpin),
            ContextManager.Documents.SubscribeWallet(UpdateWallet)
        );
    }

    protected override void OnStart() => PlayMusic();

    protected override void OnDisable()
    {
        Wheel.OnClickButton -= BuyAnim;
        Wheel.OnCompleteSort -= CollectReward;
        // The music goes on when the player has merely moved between the wheels.
        if (!ScreenManager.IsPopupOpened(PremiumPopup))
            StopSounds();
        AnalyticsManager.Instance?.UI("button", "LSpinPremiumPopupBackButton", PremiumPopup, "click");
        _subscriptions.Clear();
    }

    private void UpdateWallet(Wallet wallet)
    {
        View.ChangeButton.SpinNotification(GetLSpinPremiumTicketAmount());
        balance.Text = RewardTexts.Ui(
            "lucky_spin_popup.tokens_lbl",
            "You have {0} {0:plural:token|tokens}",
            GetLSpinTicketAmount()
        );
        UpdateTickets().Forget();
        Wheel.IsLocked = _isLocked;
    }

    private void OnEnableSpin(Flags flags) =>
        View.ChangeButton.Node.SetActive(SpadesFlagsSupport.FeatureLuckySpinPremiumEnabled);

    /// <summary>Locks the wheel when the next spin cannot be paid. Only the latest check of several counts.</summary>
    private async Task UpdateTickets()
    {
        // With checks 4 and 5 both waiting, _checks is 5, so number 4 returns below without
        // touching the lock.
        var check = ++_checks;
        // A wallet update may come before InitSpin has set a price. The wait also ends when the
        // popup is gone.
        await Loop.WaitUntil(() => !IsAlive || _priceItem.Item != "");
        if (!IsAlive || check != _checks)
            return;

        // A wallet that covers the price opens the wheel. Otherwise variant "A" locks it, while
        // other variants first exchange a token price for the currency chest and lock only when
        // that price cannot be paid either.
        if (StoreManager.Required.CheckWalletBuy(_priceItem.Item, Price, out var result))
            _isLocked = false;
        else if (SpadesFlagsSupport.ABTestLuckySpinCurency == "A")
            _isLocked = true;
        else if (_priceItem.Item == "ticket_spin")
            NewChestLuckySpin("chest_spin_currency");
        else
            _isLocked = true;
        _checkWalletReturn = result;
        Wheel.IsLocked = _isLocked;
    }

    private async Task OfferPacks()
    {
        if (_checkWalletReturn is { } check)
            await PurchaseOptPopupController.Open(new(PopupName, check), CancellationToken);
    }
}
