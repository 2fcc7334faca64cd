/*
 * Runs one popup in the chain of bonuses after a game. Open shows the popup that the offer names
 * and calls Init, which either reveals the panel or goes straight on to ClosePopupAndCollect; that
 * method opens Bonus.Next before it hides this popup. A click on the video first stores the game,
 * result and game type under the popup's name, so that a later instance gets them back through
 * SetParameters and runs Init with reopenning true. Subclasses fill the panel in Present, and
 * OnDestroyAsync undoes the event subscription that Init makes.
 */
using GameType = Brivox.Managers.Spades.GameType;

namespace Brivox.Trumvale;

/// <summary>Offers one bonus for a video. Shown or not, taken or not, it ends by opening the next of the chain.</summary>
public abstract partial class BonusPopupController(BonusOffer offer, BonusPopupView view)
    : AsyncBehaviour,
        IPopupBehaviour,
        IAdvertisingResult,
        IScreenSetParameters
{
    private const float SkipButtonTimeToShow = 1.5f;
    private const float ClickGuardSeconds = 3;
    private const float CloseDelay = 0.2f;

    private GameType _gameType;
    /// <summary>
    /// Set once "open" has been reported, so that an offer that was passed over unseen sends no
    /// "close" either.
    /// </summary>
    private bool _sendCloseEvent;
    private bool _isClosing;

    protected BonusOffer Bonus { get; } = offer;

    protected BonusPopupView View { get; } = view;

    protected SpadesGame? Game { get; private set; }

    protected MatchResult? Result { get; private set; }

    protected bool ShouldShow { get; private set; }

    private static GameContext Log => ContextManager.Gameplay;

    /// <summary>Opens the offer's popup, which decides for itself whether to show, unless it is open already.</summary>
    /// <remarks>Each link of the chain names its own popup, whose controller is one of this class's kinds.</remarks>
    public static async Task<BonusPopupController?> Open(BonusShowing showing, CancellationToken opener)
    {
        if (ScreenManager.IsPopupOpened(showing.Offer.Popup))
            return null;
        // The popup is found by the offer's name, so Require asks for the base class and gets
        // whichever kind sits on that popup.
        var popup = ScreenManager.ForOpener(
            (await ScreenManager.ShowPopup(showing.Offer.Popup))?.Require<BonusPopupController>(),
            opener
        );
        popup?.Init(showing.Game, showing.Result, showing.GameType, reopenning: false);
        return popup;
    }

    public void Init(SpadesGame? game, MatchResult? result, GameType gameType, bool reopenning)
    {
        (Game, Result, _gameType) = (game, result, gameType);
        // The gate is evaluated on reopening too, but there it no longer decides whether the panel
        // shows.
        ShouldShow = ContextManager.Documents.DynamicVariablesHelper.EvalProbability(Bonus.Gate, false);
        Log.LogInfo("Game over should show {0} = {1}", Bonus.Subject, ShouldShow);
        if (!reopenning && (gameType == GameType.Challenge || !ShouldShow))
        {
            // The panel is still hidden here, so the player sees nothing of this offer while the
            // chain moves on to the next one.
            ClosePopupAndCollect(0).Forget();
            return;
        }
        if (_isCollecting)
            return;

        View.Panel.Show();
        Present();
        ReportPopup("open");
        _sendCloseEvent = true;
        ShowVideoBtn(true);
        // The button starts visible, and each later load report may hide or show it again.
        AdvertisingManager.Instance?.RewardedVideoLoaded += OnRewardedVideoLoaded;
    }

    /// <summary>
    /// An empty dictionary leaves the popup alone. Otherwise the keys must match those stored by
    /// RVButtonClicked: a missing or wrongly typed game or result becomes null, and a missing game
    /// type becomes GameType.None.
    /// </summary>
    public void SetParameters(Dictionary<string, object?> parameters)
    {
        if (parameters.Count > 0)
            Init(
                parameters.GetValueOrDefault("game") as SpadesGame,
                parameters.GetValueOrDefault("result") as MatchResult,
                parameters.GetValueOrDefault("gameType") as GameType? ?? GameType.None,
                reopenning: true
            );
    }

    public void BackBehaviour() => ClosePopupAndCollect(CloseDelay).Forget();

    public void ChestRewardSkip() => ClosePopupAndCollect(0).Forget();

    /// <summary>The ad screen closes this popup; a new one is opened afterwards and receives the result.</summary>
    public void RVButtonClicked()
    {
        // This has to be stored before the video starts, because the instance that receives the
        // result is a new one and knows nothing of this game.
        ScreenManager.SetParametersPopup(
            Bonus.Popup,
            new()
            {
                ["game"] = Game,
                ["result"] = Result,
                ["gameType"] = _gameType,
            }
        );
        SaveForReopening();
        View.Video.WatchVideo();
        ForceEnableClick();
    }

    /// <summary>Fills the panel, which has just been made visible.</summary>
    protected abstract void Present();

    protected override void OnStart()
    {
        ScreenManager.HidePreventClick();
        View.Video.ConfigRV(Bonus.Placement, "", Bonus.Text("watch_video_btn.lbl", "OPEN FREE"), Bonus.Popup);
        // The layout creates the skip link with alpha 0, so it stays invisible for 1.5 seconds and
        // then slides and fades in over half a second.
        View.Skip.Node.TweenAnchoredX(0, 0.5f).From(20).SetDelay(SkipButtonTimeToShow);
        View.Skip.TweenFade(1, 0.5f).From(0).SetDelay(SkipButtonTimeToShow);
    }

    protected override Task OnDestroyAsync()
    {
        // Removing a handler that was not added does nothing, so this also works when Init
        // returned before subscribing.
        AdvertisingManager.Instance?.RewardedVideoLoaded -= OnRewardedVideoLoaded;
        ScreenManager.Instance?.PopupClosed -= OnPopupClosed;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Blocks the buttons at once and gives them back after 3 seconds, so that a second click
    /// cannot start another video or purchase while the first is getting under way.
    /// </summary>
    protected void ForceEnableClick()
    {
        View.Buttons.Interactable = false;
        Tweens.After(ClickGuardSeconds, () => View.Buttons.Interactable = true).SetTarget(this);
    }

    private void ReportPopup(string action) =>
        AnalyticsManager.Instance?.UI("popup", Bonus.Popup, ScreenManager.GetCurrentScreenName(), action);

    /// <summary>
    /// A failed load hides the button, and so does a current game that is a challenge, even if the
    /// load succeeded.
    /// </summary>
    private void OnRewardedVideoLoaded(string provName, bool success) =>
        ShowVideoBtn(success && GameplayManager.Required.CurrentGameType != GameType.Challenge);

    /// <summary>
    /// Reports a "show" on every call with true, so one popup can report several when videos load
    /// repeatedly.
    /// </summary>
    private void ShowVideoBtn(bool show)
    {
        if (show)
            AnalyticsManager.Instance?.UI("button", "WatchVideoBtn", Bonus.Popup, "show");
        View.Video.Node.SetActive(show);
    }

    /// <summary>Queues this popup on the screen that the player comes back to after the video.</summary>
    private void SaveForReopening()
    {
        // The order is a priority: with both EventScreen and SelectionScreen on the stack,
        // SelectionScreen is found first and gets the popup.
        string[] lobbies = ["SelectionScreen", "EventScreen", "ChallengeScreen"];
        var (screens, current) = (ScreenManager.Required, ScreenManager.GetCurrentScreenName());
        if (
            Array.Find(lobbies, lobby => ScreenManager.GetStack().Any(entry => entry.ScreenName == lobby)) is
            { } stacked
        )
            screens.SaveCurrentPopupOnOtherScreen(stacked, Bonus.Popup);
        else if (current is SelectionScreenController.ScreenName or EventScreenController.ScreenName)
            screens.SaveCurrentScreenAndPopUp(current, Bonus.Popup);
        else
            screens.SaveCurrentPopupOnOtherScreen("HomeScreen", Bonus.Popup);
    }

    /// <summary>The one way out. However often it is started, the chain is handed on once.</summary>
    private async Task ClosePopupAndCollect(float collectStartDelay)
    {
        if (_isClosing)
            return;

        // Set before the first await, so that a second click or a back press during the waits
        // returns above.
        _isClosing = true;
        if (collectStartDelay > 0)
            await Loop.DelaySeconds(collectStartDelay, CancellationToken);
        if (_sendCloseEvent)
            ReportPopup("close");
        // The next popup waits until the toolbar has finished collecting. A missing toolbar counts
        // as finished, since null != true holds.
        await FlightsEnded();
        // The next offer gets CancellationToken.None because the chain must go on even if this
        // popup is destroyed meanwhile. The await lasts until that popup has opened, not until it
        // closes.
        if (Bonus.Next is { } next)
            await Open(
                new()
                {
                    Offer = next,
                    Game = Game,
                    Result = Result,
                    GameType = _gameType,
                },
                CancellationToken.None
            );
        // HidePopup goes by name, so it is left out once this instance has been cancelled.
        if (!CancellationToken.IsCancellationRequested)
            ScreenManager.HidePopup(Bonus.Popup);
    }

    private Task FlightsEnded() =>
        Loop.WaitUntil(() => ToolbarController.Instance?.IsCollecting != true, CancellationToken);
}
