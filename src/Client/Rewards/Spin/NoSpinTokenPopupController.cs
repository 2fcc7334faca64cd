namespace Brivox.Trumvale;

/// <summary>
/// Says how many tokens a spin lacks and how to earn them, and, when the player is close, offers a video that
/// tops the tokens up. On closing it hands the wheel its chest again, so that the new balance counts.
/// </summary>
public sealed class NoSpinTokenPopupController(
    AlphaGroup canvasGroup,
    Label[] texts,
    Slider progressBar,
    Label countLbl,
    Node okButton,
    Node closeButton,
    BrivoRVButtonController freeSpinRVButton
) : AsyncBehaviour, IAdvertisingResult, IPopupBehaviour, IPopup
{
    public const string PopupName = "NoSpinTokenPopup";

    static string IPopup.PopupName => PopupName;
    private const string Ticket = "ticket_spin";

    private long _priceSpin;
    private decimal _amountSpinTickets;
    private ChestEntry? _chest;

    private static GameContext Log => ContextManager.Main;

    public void CloseRVButton(bool value)
    {
        freeSpinRVButton.Node.SetActive(value);
        closeButton.SetActive(value);
        okButton.SetActive(!value);
    }

    public void OnEnableRVButton() =>
        CloseRVButton(
            SpadesFlagsSupport.FeatureLuckySpinPopUpRVButtonEnabled
                && _amountSpinTickets >= SpadesFlagsSupport.FeatureLuckySpinAtleastClovers
                && _amountSpinTickets < _priceSpin
        );

    /// <summary>The wheel is queued before this popup, so that this one comes back on top of it after the video.</summary>
    public void OnRVButtonClicked()
    {
        ScreenManager.Required.SaveCurrentPopupOnScreen(LuckySpinPopupController.PopupName);
        ScreenManager.Required.SaveCurrentPopupOnScreen(PopupName);
        freeSpinRVButton.WatchVideo("");
    }

    public async Task<bool> OnAdvertisingResult(bool success, AdPlacement placement, string componentId)
    {
        if (placement != AdPlacement.LuckySpinRV)
            return false;
        if (!success)
            return true;

        await Loop.WaitUntil(() => !IsAlive || _chest is not null);
        if (!IsAlive)
            return false;
        RewardCollect().Forget();
        return true;
    }

    public async Task RewardCollect()
    {
        try
        {
            var reply = await NetworkManager.Api.Rewards.RewardCollect(LadderIds.SpinVideo);
            if (!IsAlive)
                return;

            if (reply is { Success: true })
                Close();
            else if (RewardRefusal.Text(reply?.Error?.Code) is { } refusal)
                Log.LogErr(refusal);
        }
        catch (Exception error)
        {
            Log.LogErr("Error collecting reward = {0}", error.Message);
        }
    }

    public void Close()
    {
        if (
            _chest is not null
            && ScreenManager
                .GetPopupOpened(LuckySpinPopupController.PopupName)
                ?.GetComponent<LuckySpinPopupController>()
                is { } wheel
        )
        {
            wheel.InitSpin(_chest, false).Forget();
            wheel.SpinUpFadeAnimation();
        }
        ScreenManager.HidePopup(PopupName);
    }

    public void BackBehaviour() => Close();

    protected override void OnStart()
    {
        _chest = LuckySpin.Chest("chest_spin");
        _priceSpin = Math.Abs(LuckySpin.PriceOf(_chest).Amount);
        StoreManager.Required.CheckWalletBuy(Ticket, _priceSpin, out var check);
        var balance = check.Balance;
        texts[0].Text = RewardTexts.Ui("no_spin_token_popup.text_1", "Each spin requires {0} tokens.", _priceSpin);
        texts[1].Text = RewardTexts.Ui(
            "no_spin_token_popup.text_2",
            "You need {0} more tokens to spin!",
            _priceSpin - balance
        );
        texts[2].Text = RewardTexts.Ui("no_spin_token_popup.text_3", "Earn more Lucky Spin tokens by:");
        texts[3].Text = RewardTexts.Ui(
            "no_spin_token_popup.text_4",
            "- Playing games in any room<br>- Receiving gifts from friends"
        );
        countLbl.Text = RewardTexts.Ui("no_spin_token_popup.count_lbl", "{0}/{1}", balance, _priceSpin);

        canvasGroup.Node.LocalScale = new(0.9f, 0.9f, 1);
        canvasGroup.TweenFade(1, 0.5f).From(0);
        canvasGroup
            .Node.TweenScale(1, 0.5f)
            .SetEase(Ease.OutElastic)
            .OnComplete(() => progressBar.TweenValue(_priceSpin == 0 ? 0 : (float)(balance / _priceSpin), 0.5f));
        _amountSpinTickets = balance;
        LoadRVData();
    }

    protected override void OnDisable() => freeSpinRVButton.Button?.RemoveAllListeners();

    private void LoadRVData()
    {
        freeSpinRVButton.ConfigRV(
            AdPlacement.LuckySpinRV,
            "",
            RewardTexts.Ui("lucky_spin_popup.rv_videobtn_lbl", "GET {0} TOKENS", _priceSpin - _amountSpinTickets),
            PopupName
        );
        freeSpinRVButton.Button?.RemoveAllListeners();
        freeSpinRVButton.Button?.Clicked += OnRVButtonClicked;
        OnEnableRVButton();
    }
}
