/*
 * Keeps the two shop offers in step with the reward documents and the server clock. ShowButtons
 * redraws both from the current documents, and runs on enabling, on document changes and when the
 * ticker is due. Coins are reached through LoadChest, which joins a running claim, uses a chest
 * already held, or claims a new one. FreeCoins then opens the popup with that chest, while group B
 * has it claimed ahead and collects it here after a video.
 */
namespace Brivox.Trumvale;

/// <summary>The shop's free coins and its way to the box office, each counting down while it is not ready.</summary>
[SaysWhenDue]
public sealed class FreeRewardsPanel(KitButton freeCoins, BrivoRVButtonController video, Label amount, Button boxOffice)
    : AsyncBehaviour,
        IAdvertisingResult
{
    private readonly SecondTicker _ticker = new(onTheClock: true);
    private string? _guidRewards;
    private Task<ChestEntry?>? _claim;

    /// <summary>One test group watches its video here and never sees the free coins popup.</summary>
    private static bool HasOwnVideo => SpadesFlagsSupport.ABTestFreeCoins == "B";

    private static Rewards? Rewards => ContextManager.Documents.Rewards;

    public static void OpenBoxOfficeRewards() => ScreenManager.ShowPopup<BoxOfficeRewardPopupController>().Forget();

    public void OpenWhatIsReady()
    {
        // Readiness is read from the button below, so it has to be brought up to date first.
        ShowButtons();
        if (freeCoins.Interactable)
            FreeCoins().Forget();
        else
            OpenBoxOfficeRewards();
    }

    public void Refresh() => UpdateDocument(Rewards);

    public async Task FreeCoins()
    {
        // A press during a claim is dropped. This claim is not quiet, so a known refusal is told
        // to the player, and the panel is checked again after the wait because it may have been
        // closed meanwhile.
        if (_claim is { IsCompleted: false } || await LoadChest(quietly: false) is not { } chest || !IsActiveAndEnabled)
            return;

        ContextManager.Main.LogInfo("SetEntry");
        await FCoinsPopupController.Open(chest, CancellationToken.None);
    }

    public void WatchVideo()
    {
        SettingsManager.Required.StopMusic();
        video.WatchVideo();
    }

    public async Task<bool> OnAdvertisingResult(bool success, AdPlacement placement, string componentId)
    {
        if (SpadesFlagsSupport.ABTestFreeCoins == "A" || placement != AdPlacement.FreeCoins)
            return false;

        // The steps run in order and stop at the first that gives nothing; the method then still
        // returns true, with no prize shown. Take(1) shows the first item alone.
        if (
            success
            && await LoadChest(quietly: true) is { } chest
            && await FreeCoinsChest.Collect(chest, ShopScreen.ScreenName) is { } prize
            && IsAlive
        )
            await ShopPrizes.Show(prize.Items.Take(1).ToDictionary(), origin: ShopScreen.ScreenName);
        return true;
    }

    protected override void OnEnable()
    {
        if (HasOwnVideo)
            video.ConfigRV(
                AdPlacement.FreeCoins,
                "",
                LobbyTexts.Ui("fcoinsv02_popup.video_btn.lbl", "COLLECT"),
                FCoinsPopupController.PopupName
            );
        ShowButtons();
        _guidRewards = ContextManager.Documents.SubscribeRewards(UpdateDocument);
    }

    protected override void OnDisable() => ContextManager.DocumentsOrNull?.Unsubscribe(_guidRewards);

    protected override void OnUpdate()
    {
        if (_ticker.IsDue())
            ShowButtons();
    }

    private static void ShowButton(Button button, bool isReady, RewardsEntry? reward, string term, string fallback)
    {
        // With no reward the date is the epoch, so left is negative and the label shows its text;
        // a reward due in 90 seconds shows a timer instead.
        var left = UnixTime.ToDate(reward?.NextCollect ?? 0) - NetworkManager.ServerNow;
        button.Interactable = isReady;
        button.Text = isReady || left < TimeSpan.Zero ? LobbyTexts.Ui(term, fallback) : left.ToTimerString();
    }

    private void UpdateDocument(Rewards? rewards)
    {
        ShowButtons();
        if (HasOwnVideo)
            RevealAmount().Forget();
    }

    private async Task RevealAmount()
    {
        // Claiming before any press lets group B see the amount beside its video button.
        if (await LoadChest(quietly: true) is not null && IsAlive)
            ShowButtons();
    }

    // A claim that is under way is shared: the server would refuse a second one.
    private Task<ChestEntry?> LoadChest(bool quietly) =>
        _claim is { IsCompleted: false } ? _claim
        : FreeCoinsChest.Held is { } chest ? Task.FromResult<ChestEntry?>(chest)
        : _claim = FreeCoinsChest.Claim(quietly);

    private void ShowButtons()
    {
        var (now, chest) = (NetworkManager.ServerNow, FreeCoinsChest.Held);
        var hasCoins = chest is not null || Rewards?.FreeCoins?.IsReady(now) == true;
        // Group B with coins due gets the video in place of the collect button, and the amount
        // waits until the chest is held, since the winner is read from it.
        var offersVideo = HasOwnVideo && hasCoins;
        ShowButton(freeCoins, hasCoins, Rewards?.FreeCoins, "shop_screen.free_coins.btn_lbl", "COLLECT");
        freeCoins.Node.SetActive(!offersVideo);
        video.Node.SetActive(offersVideo);
        amount.Node.SetActive(offersVideo && chest is not null);
        if (FreeCoinsChest.WinnerOf(chest?.NextPayout) is { } prize)
            amount.Text = $"{prize.Items.Values.FirstOrDefault().Humanize()} <sprite=2>";

        var ladder = Rewards?.VideoLadder;
        ShowButton(boxOffice, ladder?.IsReady(now) == true, ladder, "shop_screen.box_office_rewards.btn_lbl", "WATCH");
    }
}
