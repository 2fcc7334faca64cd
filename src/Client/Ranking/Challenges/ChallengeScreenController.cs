/*
 * Runs the life of the challenge screen and feeds its map. Open resets the view, may give way to
 * an interstitial, then hooks the popup events and subscribes to the events document. Each
 * accepted document passes through OnEventsDocUpdated, which resets the view and starts SetupMap;
 * a closing popup sends the current document the same way a frame later. _resets ties these
 * together, since raising it makes a running SetupMap stop. OnDisable undoes the hooks and clears
 * the state, so the next opening waits for parameters of its own.
 */
namespace Brivox.Trumvale;

/// <summary>The knockout challenge: the player's place on its ladder, and what follows from the game just played.</summary>
[SaysWhenDue]
public sealed partial class ChallengeScreenController(ChallengeScreenView view)
    : AsyncBehaviour,
        IScreenSetParameters,
        IScreen
{
    public const string ScreenName = "ChallengeScreen";

    static string IScreen.ScreenName => ScreenName;

    private const string EntryShownKey = "shwdKnockEntry";

    private readonly SubscriptionSet _subscriptions = new();
    private readonly SecondTicker _ticker = new();
    private Dictionary<string, object?> _screenParams = [];
    private bool _parametersSet;
    private List<Event> _currentEvents = [];

    /// <summary>The challenge whose ladder the player is on.</summary>
    private Event? _currChallenge;

    /// <summary>The challenge that the player last entered, when they are no longer on its ladder.</summary>
    private Event? _prevChallenge;

    /// <summary>Counts the resets, so that work begun before one can tell that it is stale.</summary>
    private int _resets;

    /// <summary>
    /// SetupMap and the interstitial wait for this call. The dictionary is kept by reference, and
    /// removing the shown result later changes the caller's copy as well.
    /// </summary>
    public void SetParameters(Dictionary<string, object?> parameters)
    {
        (_screenParams, _parametersSet) = (parameters, true);
        if (parameters.ContainsKey(ChallengeChoicePopupController.PopupName))
            ChooseChallenge();
    }

    public void ChooseChallenge()
    {
        // Blocks a second press while the popup opens; ResetInitialState enables the button again.
        view.ChooseChallengeBtn.Interactable = false;
        ScreenManager.ShowPopup<ChallengeChoicePopupController>(showDisableBG: false).Forget();
    }

    public void ShowInfoPopup() => ScreenManager.ShowPopup<KnockoutInfoPopupController>().Forget();

    public void OnEventsDocUpdated(Events? document)
    {
        // The walk to the top ends in the final reward, which a rebuilt map could not bring back.
        if (document?.ChallengeV2 is not { } group || _isWalkingToTop)
            return;
        // With the equip popup open the view is left as it is. With another popup open it is reset
        // but not rebuilt, and PopupClosed brings the rebuild. The reset has to come before
        // SetupMap, which takes the new count as its own.
        if (!ScreenManager.IsPopupOpened(EquipPopupController.PopupName))
            ResetInitialState();
        if (!ScreenManager.IsPopupOpened())
            SetupMap([.. group.Current.Values]).Forget();
    }

    protected override void OnEnable() => Open().Forget();

    protected override void OnDisable()
    {
        _subscriptions.Clear();
        (_currChallenge, _prevChallenge, _currentEvents) = (null, null, []);
        (_parametersSet, _isWalkingToTop) = (false, false);
        // Ends a SetupMap that is still waiting for parameters or pictures.
        _resets++;
        view.Map.Reset();
        if (ScreenManager.Instance is not { } screens)
            return;
        // Removing a handler that was not added does nothing, so this also holds when Open
        // returned before hooking them.
        screens.DisableBgFullDisabled -= OnDisableBgFullDisabled;
        screens.PopupOpenned -= PopupOpened;
        screens.PopupClosed -= PopupClosed;
    }

    protected override void OnStart() => LadderMap.Bounce(view.ChooseChallengeBtn);

    protected override void OnUpdate()
    {
        if (_currentEvents.Count == 0 || !_ticker.IsDue())
            return;
        // An event without an end gives null, which compares as false, so the screen stays open.
        if (_currentEvents[0].TimeLeft() < TimeSpan.Zero)
            Leave().Forget();
        else
            ShowTimeLeft();
    }

    private static async Task ShowEntry()
    {
        if (ContextManager.Documents.KV.GetValueOrDefault(EntryShownKey, false))
            return;
        await ScreenManager.ShowPopup<KnockoutEntryPopupController>();
        // Set after the popup has been shown, so a failure to show it leaves the entry due next
        // time.
        ContextManager.Documents.KV.Set(EntryShownKey, true);
    }

    private async Task Open()
    {
        ResetInitialState();
        OnDisableBgFullDisabled(false);
        // The screen may have been closed during the wait. Returning before the hooks below avoids
        // listening on behalf of an inactive screen.
        if (await PlayInterstitialAfterGame() || !Node.ActiveInHierarchy)
            return;

        var screens = ScreenManager.Required;
        screens.DisableBgFullDisabled += OnDisableBgFullDisabled;
        screens.PopupOpenned += PopupOpened;
        screens.PopupClosed += PopupClosed;
        ShowEntry().Forget();
        ShowInfo(true);
        _subscriptions.Add(ContextManager.Documents.SubscribeEvents(OnEventsDocUpdated));
    }

    /// <summary>True when one plays: the screen then comes back from the stack with the same parameters.</summary>
    private async Task<bool> PlayInterstitialAfterGame()
    {
        if (
            ScreenManager.Required.LastScreenConfig?.SceneName != SceneNames.Game
            || SpadesFlagsSupport.ABTestGamOverInterstitialPlacement is not ("B" or "C")
        )
            return false;
        // The parameters are handed to the advert call below, so they must have arrived.
        // Cancellation also ends the wait and is reported as true, which makes Open stop.
        await Loop.WaitUntil(() => _parametersSet || CancellationToken.IsCancellationRequested);
        return CancellationToken.IsCancellationRequested
            || await AdvertisingManager.Required.PlayInterstitial(
                AdPlacement.GameOver,
                "",
                pushCurrent: true,
                _screenParams
            );
    }

    private async Task Leave()
    {
        // Emptied first, so that OnUpdate does not call Leave again during the delay.
        _currentEvents = [];
        if (ScreenManager.IsPopupOpened())
            ScreenManager.HideAllPopups();
        await Loop.Delay(100);
        // The player may have moved on during the delay; going back then would close a different
        // screen.
        if (!CancellationToken.IsCancellationRequested && ScreenManager.GetCurrentScreenName() == ScreenName)
            await ScreenManager.BackScreenAsync(avoidPopup: true);
    }

    private void OnDisableBgFullDisabled(bool disabled) => view.Content.SetActive(!disabled);

    private void PopupOpened(string name) => ShowInfo(false);

    private void PopupClosed(string name)
    {
        // Another popup may still lie open beneath the closed one, and the info panel then stays
        // faded out.
        if (!ScreenManager.IsPopupOpened())
            ShowInfo(true);
        ReapplyEvents().Forget();
    }

    /// <summary>A frame later, when a popup that opens as another closes can be seen.</summary>
    private async Task ReapplyEvents()
    {
        await Loop.NextFrame();
        if (IsAlive && Node.ActiveInHierarchy)
            OnEventsDocUpdated(ContextManager.Documents.Events);
    }

    private void ShowInfo(bool show)
    {
        // An earlier fade would otherwise keep running against the new one when popups open and
        // close quickly.
        view.Info.KillTweens();
        view.Info.TweenFade(show ? 1 : 0, show ? 0.3f : 0.15f);
    }

    /// <summary>
    /// Needs a non-empty list, which both callers have checked. The first event's time stands for
    /// the whole screen.
    /// </summary>
    private void ShowTimeLeft() => view.ChallengeTime.Text = _currentEvents[0].TimeLeft()?.ToTimerString("");

    /// <summary>
    /// Returns to the look of a player without a challenge: choose button, default prize and empty
    /// map. ActiveChallenge replaces it when a ladder is found.
    /// </summary>
    private void ResetInitialState()
    {
        (_currChallenge, _prevChallenge) = (null, null);
        _resets++;
        view.ChooseChallengeBtn.Show();
        view.ChooseChallengeBtn.Interactable = true;
        view.Rewards.DestroyChildren();
        view.Rewards.Hide();
        view.DefaultReward.Show();
        view.Map.Reset();
    }
}
