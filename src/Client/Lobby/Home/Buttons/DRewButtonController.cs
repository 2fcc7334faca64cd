namespace Brivox.Trumvale;

/// <summary>The way to the daily reward, marked while it is ready. At the start of a run it opens the popup by itself.</summary>
[SaysWhenDue]
public sealed class DRewButtonController(HomeButtonView view) : HomeScreenButtonController(view)
{
    private const float CheckSeconds = 0.336f;

    private float _timeFirstTimeOpenRelease;
    private float _sinceCheck;

    // What the last check looked at, so that a ladder or flag that arrives between checks is shown at the next.
    private RewardsEntry? _checkedLadder;
    private bool _checkedOn;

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
        if ((_sinceCheck += Loop.ClockDeltaTime) >= CheckSeconds)
            Check();
        AskForNextChange();
    }

    private void Check()
    {
        if (MayOpenByItself)
            _timeFirstTimeOpenRelease -= _sinceCheck;
        _sinceCheck = 0;
        _checkedLadder = Documents.Rewards?.DailyLadder;
        _checkedOn = SpadesFlagsSupport.ClientFeatureDRewOn;
        var ready = _checkedOn && _checkedLadder?.IsReady(NetworkManager.ServerNow) == true;
        View.Badge?.Node.SetActive(ready);
        SetHighlight(ready);
    }

    /// <summary>
    /// Asks a frame for each check while the ladder or the flag is no longer what the last check saw, for the check that
    /// follows the moment that the ladder comes due, and for the one at which the popup's patience to open by itself runs
    /// out: a video that loads first ends that wait by itself, as it looks in every frame.
    /// </summary>
    private void AskForNextChange()
    {
        var nextCheck = CheckSeconds - _sinceCheck;
        if (MayOpenByItself && _timeFirstTimeOpenRelease > 0)
            Loop.StepWithin(Math.Max(nextCheck, _timeFirstTimeOpenRelease - _sinceCheck));
        if (Documents.Rewards?.DailyLadder != _checkedLadder || SpadesFlagsSupport.ClientFeatureDRewOn != _checkedOn)
            Loop.StepWithin(nextCheck);
        else if (
            SpadesFlagsSupport.ClientFeatureDRewOn
            && Documents.Rewards?.DailyLadder?.SecondsUntilDue(NetworkManager.ServerNow) is > 0 and var due
        )
            Loop.StepWithin(Math.Max(nextCheck, due), unscaled: true);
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
