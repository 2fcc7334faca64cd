namespace Brivox.Trumvale;

/// <summary>The way to the daily reward, marked while it is ready. At the start of a run it opens the popup by itself.</summary>
public sealed class DRewButtonController(HomeButtonView view) : HomeScreenButtonController(view)
{
    private const float CheckSeconds = 0.336f;

    private float _timeFirstTimeOpenRelease;
    private float _sinceCheck;

    private static bool MayOpenByItself =>
        SpadesFlagsSupport.ClientFeatureDRewOn
        && TutorialSupport.Instance is not { TutorialEnabled: true }
        && HomeScreenController.OpenCount <= 1;

    private static bool IsYoungAccount =>
        Documents.KV.TryGet<DateTime>("accounCreationTime", out var created)
        && (Clock.UtcNow - created).TotalDays < SpadesFlagsSupport.HideBootupPopups;

    public async Task OpenDRewPopup()
    {
        if (!SpadesFlagsSupport.ClientFeatureDRewOn)
        {
            SayOpensSoon();
            return;
        }
        if (ScreenManager.IsPopupOpened<DRewPopupController>())
            return;

        await Loop.WaitWhile(() => ScreenManager.IsPopupOpened() && !CancellationToken.IsCancellationRequested);
        if (CancellationToken.IsCancellationRequested)
            return;
        await DRewPopupController.Open(Documents.Rewards?.DailyLadder, CancellationToken);
    }

    protected override void OnEnableButton() => _timeFirstTimeOpenRelease = SpadesFlagsSupport.DailyRewardForceShowTime;

    protected override void OnDisableButton() => View.Badge?.Hide();

    protected override void OnStart() => CheckOpenFirstTime().Forget();

    protected override void OnUpdate()
    {
        if ((_sinceCheck += Loop.DeltaTime) < CheckSeconds)
            return;

        if (MayOpenByItself)
            _timeFirstTimeOpenRelease -= _sinceCheck;
        _sinceCheck = 0;
        var ready =
            SpadesFlagsSupport.ClientFeatureDRewOn
            && Documents.Rewards?.DailyLadder?.IsReady(NetworkManager.ServerNow) == true;
        View.Badge?.Node.SetActive(ready);
        SetHighlight(ready);
    }

    // The popup offers to double the reward for a video, so it waits for one to be loaded.
    private async Task CheckOpenFirstTime()
    {
        if (!MayOpenByItself)
            return;

        await Loop.WaitUntil(() =>
            CancellationToken.IsCancellationRequested
            || _timeFirstTimeOpenRelease <= 0
            || AdvertisingManager.Instance?.IsRewardedVideoLoaded() == true
        );
        if (!CancellationToken.IsCancellationRequested && !IsYoungAccount)
            await OpenDRewPopup();
    }
}
