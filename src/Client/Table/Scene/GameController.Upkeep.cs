namespace Brivox.Trumvale;

public sealed partial class GameController
{
    private const float IdleSeconds = 10;
    private const float ToolbarCheckSeconds = 3;

    private bool _inactiveMessageOn;
    private float _timeIdle;
    private float _timeToolbarShow;
    private float _timeCapture;

    /// <summary>The game is over for the server, but no result has reached the table.</summary>
    private bool IsAbandoned =>
        _inactiveMessageOn && _currentState?.State == PlayStateEnum.Idle && !_gameOverShowed && !_kickedOut;

    protected override void OnUpdate()
    {
        var hasPopup = ScreenManager.IsPopupOpened();
        if (IsAbandoned && !hasPopup && HasElapsed(ref _timeIdle, IdleSeconds))
            LeaveAbandonedGame();
        if (HasElapsed(ref _timeToolbarShow, ToolbarCheckSeconds) && !hasPopup)
            TableToolbar.Restore();
        if (Pointer.WentDown && View.Gifts.IsOpen && !FormExtensions.IsPointerOverUIObject() && !IsDraggingCard())
            View.Gifts.HideGiftsPanel();
        if (HasElapsed(ref _timeCapture, SpadesFlagsSupport.ClientGameplayBGUpdateGap))
            RefreshBlurredTable(hasPopup);
    }

    /// <summary>
    /// Asks for the frames in which the checks above are due, after the frame's posted work, which may open a popup or
    /// leave the game abandoned. The blurred backdrop follows the table only behind a popup or a message, and only once
    /// something changed.
    /// </summary>
    protected override void OnLateUpdate()
    {
        var hasPopup = ScreenManager.IsPopupOpened();
        if (IsAbandoned && !hasPopup)
            Loop.StepWithin(IdleSeconds - _timeIdle);
        Loop.StepWithin(ToolbarCheckSeconds - _timeToolbarShow);
        if (IsBackdropBehind(hasPopup))
            Loop.StepWithin(SpadesFlagsSupport.ClientGameplayBGUpdateGap - _timeCapture);
    }

    protected override void OnPause(bool paused)
    {
        _timeIdle = 0;
        if (paused && Gameplay.CurrentGame is { } game)
            AnalyticsManager.Instance?.GameRoomPaused(game);
    }

    private static bool HasElapsed(ref float timer, float seconds)
    {
        // On the clock, as a still table's frames may lie seconds apart.
        timer += Loop.ClockDeltaTime;
        if (timer < seconds)
            return false;
        timer = 0;
        return true;
    }

    /// <summary>The game goes on behind a popup, and its blurred backdrop follows what changes there.</summary>
    private static void RefreshBlurredTable(bool hasPopup)
    {
        if (ScreenManager.Required.IsMsgShowed)
            ScreenManager.Required.FollowScreenDisableFrontBG();
        else if (hasPopup)
            ScreenManager.Required.FollowScreenDisableBG();
    }

    /// <summary>Whether a popup or a message covers the table, and its backdrop lags behind a change there.</summary>
    private static bool IsBackdropBehind(bool hasPopup) =>
        ScreenManager.Instance is { } screens
        && (
            screens.IsMsgShowed
                ? !screens.FrontDisableBG.IsCaptureCurrent
                : hasPopup && !screens.DisableBG.IsCaptureCurrent
        );

    private bool IsDraggingCard() => Deck.CardsInDeck.Any(card => card.State == CardController.CardState.Dragging);

    private void LeaveAbandonedGame()
    {
        _kickedOut = _currentState?.MatchResult?.Result == MatchResultEnum.Quit;
        Exit();
        TableScene.ReportUi("message", "GameFinished", "open");
        if (!_kickedOut)
            ScreenManager.ShowMsg(
                StringsHelper.s(
                    StringsHelper.Package.Messages,
                    "gameplay.error.game_finished.desc",
                    "The game is finished."
                )
            );
    }

    private void OnPopupChanged()
    {
        if (ScreenManager.IsPopupOpened())
            HideAllPanels();
        else
            _tricks.OnPopupsClosed();
    }
}
