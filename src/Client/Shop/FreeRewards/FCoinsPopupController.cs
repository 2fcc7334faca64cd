/*
 * Drives the free coins popup from opening to payout. SetEntryV02 takes a chest, finds its drawn
 * payout, fills in the numbers and starts the reveal; CollectReward then has FreeCoinsChest pay it
 * and either flies the coins or offers the video again. To watch a video the popup saves its chest
 * and payout as parameters, gets them back through SetParameters, and collects when
 * OnAdvertisingResult reports success. The fields _chestEntry, _released and _isCollecting tie
 * these steps together, since the chest, the advert and the reply come at different times.
 */
using System.Globalization;

namespace Brivox.Trumvale;

/// <summary>Shows how the free coins add up, and collects them for a video, or without one when none loads.</summary>
[SaysWhenDue]
public sealed partial class FCoinsPopupController(FCoinsPopupView view)
    : AsyncBehaviour,
        IPopupBehaviour,
        IScreenSetParameters,
        IAdvertisingResult,
        IPopup
{
    public const string PopupName = "FCoinsPopup";

    static string IPopup.PopupName => PopupName;

    private ChestEntry? _chestEntry;
    private ChestPayoutOption? _payout;
    /// <summary>
    /// Allows closing: true once a chest is set, false from the start of the payout animation until
    /// its 2 second mark.
    /// </summary>
    private bool _released;
    /// <summary>
    /// True while a collection is under way, and it stays true after one succeeds, which blocks a
    /// second payout.
    /// </summary>
    private bool _isCollecting;
    private bool _isAdvertising;
    private float _timeVideoAwait;

    private long TotalCoins => _payout?.Items.Values.FirstOrDefault() ?? 0;

    public static void Close()
    {
        SettingsManager.Required.FadeInMusic();
        ShopReports.Send("popup", PopupName, null, "close");
        ScreenManager.HidePopup(PopupName);
    }

    public static void OpenSocial()
    {
        SettingsManager.Required.FadeInMusic();
        ScreenManager.HidePopup(PopupName);
        ContextManager.Main.ShowScreen<SocialScreenController>(push: true).Forget();
    }

    /// <summary>The popup comes back from a video with the chest that it left with.</summary>
    public void SetParameters(Dictionary<string, object?> parameters)
    {
        if (parameters.GetValueOrDefault("entry") is not ChestEntry entry)
            return;
        SetEntryV02(entry, parameters.GetValueOrDefault("payout") as ChestPayoutOption, resumeAnimation: true);
        ScreenManager.ClearPopupParameters(PopupName);
    }

    /// <summary>Opens the free chest alone over the screen, before its payout is known. Null when the opener has gone.</summary>
    public static async Task<FCoinsPopupController?> Open(ChestEntry chest, CancellationToken opener)
    {
        var popup = ScreenManager.ForOpener(
            await ScreenManager.ShowPopup<FCoinsPopupController>(
                showDisableBG: false,
                showBlurEffect: false,
                closeOtherPopups: true
            ),
            opener
        );
        popup?.SetEntryV02(chest, payout: null, resumeAnimation: false);
        return popup;
    }

    public void SetEntryV02(ChestEntry entry, ChestPayoutOption? payout, bool resumeAnimation)
    {
        ContextManager.Main.LogInfo("[Reward] Set Chest = {0}", entry.ChestId);
        _chestEntry = entry;
        // A payout passed in counts only on a resume; a fresh opening reads the winner from the
        // chest, and so does a resume that brought none.
        _payout = (resumeAnimation ? payout : null) ?? FreeCoinsChest.WinnerOf(entry.NextPayout);
        _released = true;
        view.LevelValue.Text = $"{ContextManager.Documents.WalletHelper.ItemBalance("stats_level")}";
        CheckExplain();
        Animate(resumeAnimation);
    }

    /// <summary>Shows the chest and collects it in one go, with no video.</summary>
    public async Task SetEntry(ChestEntry entry, ChestPayoutOption? payout, bool resumeAnimation)
    {
        SetEntryV02(entry, payout, resumeAnimation);
        if (!resumeAnimation && !await CollectReward() && IsAlive)
            Close();
    }

    public void WatchVideo()
    {
        SettingsManager.Required.StopMusic();
        // Chest and payout are stored before the video starts, because SetParameters needs them to
        // bring the popup back with its sum already complete.
        ScreenManager.SetParametersPopup(PopupName, new() { ["entry"] = _chestEntry, ["payout"] = _payout });
        ScreenManager.Required.SaveCurrentPopupOnScreen(PopupName);
        view.WatchVideoBtn.WatchVideo();
    }

    public void FreeCollect() => CollectReward().Forget();

    /// <summary>Closes the popup, unless the coins are on their way.</summary>
    public void SetCallback()
    {
        if (_released)
            Close();
    }

    public void BackBehaviour()
    {
        // After an advert result the popup closes without asking; before one, the question popup
        // gets SetCallback to run if the player declines the coins.
        if (_isAdvertising)
            SetCallback();
        else
            AskToCollect().Forget();
    }

    public async Task<bool> OnAdvertisingResult(bool success, AdPlacement placement, string componentId)
    {
        if (placement != AdPlacement.FreeCoins)
            return false;

        _isAdvertising = true;
        ShowVideoBtn(false);
        if (success)
        {
            // The result can arrive before SetParameters has restored the chest, and CollectReward
            // gives up without one, so this waits for the chest or for the popup's end.
            await Loop.WaitUntil(() => !IsAlive || _chestEntry is not null);
            if (IsAlive)
                FreeCollect();
        }
        return true;
    }

    protected override void OnEnable()
    {
        PlayIntro();
        AdvertisingManager.Instance?.RewardedVideoLoaded += OnRewardedVideoLoaded;
        view.WatchVideoBtn.ConfigRV(
            AdPlacement.FreeCoins,
            "",
            LobbyTexts.Ui("fcoinsv02_popup.video_btn.lbl", "COLLECT!"),
            PopupName
        );
        ShowVideoBtn(true);
        // At the start the flag picks one button: on shows the video, off shows the free one.
        view.FreeCollectBtn.SetActive(!SpadesFlagsSupport.FCoinsVideoButtonOn);
    }

    protected override void OnDisable() => AdvertisingManager.Instance?.RewardedVideoLoaded -= OnRewardedVideoLoaded;

    protected override void OnUpdate()
    {
        var patience = SpadesFlagsSupport.FCoinsVideoButtonMaxLoadTime;
        var isWaiting =
            view.WatchVideoBtn.Node.ActiveSelf
            && patience >= 1
            && AdvertisingManager.Instance?.IsRewardedVideoLoaded() != true;
        // With a patience of 5, a wait of 2 asks for the next step within 3 seconds; past 5 the
        // free button takes over. A patience below 1 turns this off, and a loaded video or a
        // hidden video button puts the wait back to 0.
        _timeVideoAwait = isWaiting ? _timeVideoAwait + Loop.ClockDeltaTime : 0;
        if (!isWaiting)
            return;
        if (_timeVideoAwait <= patience)
        {
            // A video that loads meanwhile says so; only the end of the patience is the clock's.
            Loop.StepWithin(patience - _timeVideoAwait);
            return;
        }

        view.WatchVideoBtn.Hide();
        view.FreeCollectBtn.Show();
    }

    private async Task AskToCollect() =>
        (await ScreenManager.ShowPopup<FCoinsQuestionPopupController>())?.SetCallback(SetCallback);

    private void OnRewardedVideoLoaded(string providerName, bool success)
    {
        ScreenManager.HideLoading();
        ShowVideoBtn(!_isCollecting);
    }

    private void ShowVideoBtn(bool show)
    {
        // The flag overrules the caller, and it has to be applied before the comparison so that
        // the report matches what the player sees change.
        show &= SpadesFlagsSupport.FCoinsVideoButtonOn;
        if (show != view.WatchVideoBtn.IsActiveAndEnabled)
            ShopReports.Send("button", "WatchVideoBtn", PopupName, show ? "show" : "hide");
        view.WatchVideoBtn.Node.SetActive(show);
    }

    private void CheckExplain()
    {
        foreach (
            var (key, factor) in new[]
            {
                ("base", view.Coins),
                ("level_multiplier", view.Level),
                ("referrer_bonus", view.Referrers),
            }
        )
        {
            // The text is parsed with a dot as the decimal point whatever the player's locale; a
            // value that is missing or does not parse leaves its label as it was.
            if (decimal.TryParse(_payout?.Explain?.GetValueOrDefault(key), CultureInfo.InvariantCulture, out var value))
                factor.Value.Text = $"{value:N0}";
        }
    }

    private async Task<bool> CollectReward()
    {
        if (_isCollecting || _chestEntry is null)
            return false;

        // Set before the await so that a second press returns false above; a null result sets it
        // back, and another try is possible.
        _isCollecting = true;
        _isCollecting = await FreeCoinsChest.Collect(_chestEntry, PopupName) is not null;
        if (!IsAlive)
            return _isCollecting;

        if (_isCollecting)
            PlayCollect();
        else
            ShowVideoBtn(true);
        return _isCollecting;
    }
}
