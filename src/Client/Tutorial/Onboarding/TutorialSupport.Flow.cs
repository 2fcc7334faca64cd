namespace Brivox.Trumvale;

public sealed partial class TutorialSupport
{
    /// <summary>The balloon's own room around its words, on each side.</summary>
    private const float HomeBalloonPadding = 20;

    /// <summary>The widest and tallest words of the usual balloon.</summary>
    private const float HomeBalloonWidest = 420;

    private const float HomeBalloonHeight = 220;

    /// <summary>How far the lobby's first balloon may go to leave the room in sight, in screen pixels.</summary>
    private const float LobbyBalloonReach = 600;

    /// <summary>How much wider than at rest the balloon grows on each side as it pulses.</summary>
    private const float HomeBalloonPulse = 12;

    public async Task<bool> CheckHomeScreen(Vector2 playBtnPartPos, Vector2 playBtnPartSize, Button playBtnPart)
    {
        BeginCheck();
        if (!IsOn)
            return Disable("[HomeScreen] Tutorial Disabled.");

        switch (TutorialStage)
        {
            case QuestionStage:
                _ctx.LogInfo("[HomeScreen] Question step");
                Report("QuestionStep", "show");
                var popup = await ScreenManager.ShowPopup<TutorialQuestionPopupController>(closeOtherPopups: true);
                popup?.SetSkipCallback(() => RewardRoutine().Forget());
                return TutorialEnabled;
            case WelcomeStage:
                _ctx.LogInfo("[HomeScreen] Welcome step");
                Report("Welcome", "show");
                WelcomeRoutine(playBtnPartPos, playBtnPartSize, playBtnPart).Forget();
                return TutorialEnabled;
            default:
                return Disable("[HomeScreen] Tutorial Completed.");
        }
    }

    public async Task<bool> CheckSelectionScreen(
        Vector2 playRoomMsgPos,
        Vector2 playRoomBtnPos,
        Vector2 playRoomBtnSize,
        Action tutorialFinished,
        Button gameRoomPlayBtn,
        Vector2 playRoomMsgMax = default
    )
    {
        BeginCheck();
        if (!IsOn)
            return Disable("[HomeScreen] Tutorial Disabled.");
        if (TutorialStage != WelcomeStage)
            return Disable("[HomeScreen] Tutorial Completed.");

        if (await OpenOverlay() is not { } overlay)
            return TutorialEnabled;
        // The hand points at the room's play button from beside its word, above the rules under the rooms.
        overlay.HandClear = () =>
            new(ShownWords.OnScreenOf(gameRoomPlayBtn.Node), Stage.ScreenRectOf(gameRoomPlayBtn.Node));
        overlay.StartTutorial(
            GetForceGameSteps(
                1,
                playRoomMsgPos,
                playRoomBtnPos,
                playRoomBtnSize,
                gameRoomPlayBtn,
                () =>
                {
                    tutorialFinished();
                    overlay.NextTutoStep();
                },
                ToolbarStyles.DefaultBack,
                playRoomMsgMax
            )
        );
        return TutorialEnabled;
    }

    public async Task WelcomeRoutine(Vector2 playBtnPartPos, Vector2 playBtnPartSize, Button playBtnPart)
    {
        await CollectBonus();
        ScreenManager.HidePreventClick();
        // The pointer waits for whatever the player has opened over home, and makes way for a popup that opened
        // while it was being put up, so that it is never drawn over one.
        TutorialPopupController? overlay;
        while (true)
        {
            await Loop.WaitWhile(
                () =>
                    ScreenManager.IsPopupOpened<GameOverRewardPopupOldController>()
                    || ScreenManager.IsPopupOpened("GameOverRewardPopup")
                    || IsOtherPopupOpened(),
                CancellationToken
            );
            if ((overlay = await OpenOverlay()) is null)
                return;
            if (!IsOtherPopupOpened())
                break;
            ScreenManager.HidePopup(overlay.Node);
        }
        // The balloon stays over the tile that it points into, narrower where the tile is, so that it hides no title
        // of the tiles beside it.
        // It pulses, and so is kept that much further inside.
        var tile = Stage.ScreenRectOf(playBtnPart.Node);
        var room = new Rect(tile.X + HomeBalloonPulse, 0, tile.Width - 2 * HomeBalloonPulse, Stage.Size.Y);
        overlay.KeepClear = () => new([], []) { Within = room };
        // The hand points into the tile from beside its words and those of the tiles around it, and from under its
        // balloon, which it would otherwise push up over the game's name.
        var balloonAt = playBtnPartPos + new Vector2(0, 0.2f);
        var foot = (balloonAt.Y + 1) * Stage.Size.Y / 2;
        overlay.HandClear = () =>
            new([.. ShownWords.OnScreenOf(playBtnPart.Node), new(tile.X, foot, tile.Width, Stage.Size.Y - foot)], tile);
        var widest = playBtnPartSize.X - 2 * (BalloonRoom.Gap + HomeBalloonPadding + HomeBalloonPulse + Gap.Tiny);
        overlay.StartTutorial(
            GetForceGameSteps(
                0,
                balloonAt,
                playBtnPartPos,
                playBtnPartSize,
                playBtnPart,
                overlay.NextTutoStep,
                ToolbarStyles.Default,
                widest < HomeBalloonWidest ? new Vector2(widest, HomeBalloonHeight) : default
            )
        );
    }

    /// <summary>A popup other than the tutorial's own lies over the screen, or one is being opened.</summary>
    private static bool IsOtherPopupOpened() =>
        ScreenManager.IsPopupOpened() && ScreenManager.FirstPopupOpened() != TutorialPopupController.PopupName;

    /// <summary>After a skip: the bonus that the tutorial would have paid.</summary>
    public async Task RewardRoutine()
    {
        TutorialEnabled = false;
        await CollectBonus();
        if (!SpadesFlagsSupport.ClientShowIdentUserPopupOnHomeScreen || CancellationToken.IsCancellationRequested)
            return;
        await ScreenManager.ShowPopup<IdentUserPopupController>();
        await Loop.WaitWhile(ScreenManager.IsPopupOpened<IdentUserPopupController>, CancellationToken);
    }

    public void CompleteTutorial() => Complete().Forget();

    public async Task Complete()
    {
        ScreenManager.HidePopup(TutorialPopupController.PopupName);
        TutorialEnabled = false;
        _ctx.LogInfo(
            "[{0}] FTUE - Finished, TutorialEnebled = {1}",
            ScreenManager.GetCurrentScreenName(),
            TutorialEnabled
        );
        Report("FTUETutorial", "finishpartner");
        await SetTutorialStage(CompletedStage);
    }

    public void WelcomeDuoRoutine(
        Vector2 leftProjectedPosition,
        Vector2 rightProjectedPosition,
        DuoScreenController duoController
    ) => PlayDuoTutorial(leftProjectedPosition, rightProjectedPosition, duoController).Forget();

    private async Task PlayDuoTutorial(Vector2 left, Vector2 right, DuoScreenController duoController)
    {
        var check = BeginCheck();
        if (!IsOn)
        {
            Disable("[DuoScreen] Tutorial Disabled.");
            return;
        }
        ScreenManager.HidePreventClick();
        if (await OpenOverlay() is not { } overlay)
        {
            TutorialEnabled = false;
            return;
        }

        // The duo overlay leaves the stage alone, so nothing later would let the held-back popups through. It may also
        // go without its closing fade, put away with the lobby or by another popup; a check begun since holds on.
        void Release()
        {
            if (_checks == check)
                TutorialEnabled = false;
        }
        overlay.TutorialClosed += Release;
        overlay.KeepClear = () => overlay.CurrentIndex == 0 ? LobbyInSight(duoController.Node) : null;
        overlay.StartTutorial(GetPlayDuoSteps(left, right, duoController));
        await Loop.WaitWhile(() => overlay.Node.IsAlive && overlay.Node.ActiveInHierarchy, CancellationToken);
        Release();
    }

    /// <summary>
    /// The lobby's first balloon leaves in sight the room that it asks the player to choose, and the team: it lies in
    /// the chat, clear of its words, on the room's side where there is room, or else over the empty chat's line whole,
    /// as the second balloon does.
    /// </summary>
    private static BalloonRoom? LobbyInSight(Node lobby)
    {
        Rect? Shown(string name) =>
            lobby.FindDeep(name) is { ActiveInHierarchy: true } node ? Stage.ScreenRectOf(node) : null;
        return Shown("Conversation") is { } chat
            ? new(ShownWords.OnScreenOf(lobby), [])
            {
                Within = chat,
                Reach = LobbyBalloonReach,
                Otherwise = Shown("NoMessages")?.Center,
            }
            : null;
    }

    /// <summary>Each screen's check holds other popups back from its start, until it finds nothing to show.</summary>
    private int BeginCheck()
    {
        TutorialEnabled = true;
        return ++_checks;
    }

    private bool Disable(string reason)
    {
        TutorialEnabled = false;
        _ctx.LogInfo(reason);
        return false;
    }

    private async Task<TutorialPopupController?> OpenOverlay()
    {
        var popup = await ScreenManager.ShowPopup<TutorialPopupController>(
            showDisableBG: false,
            showBlurEffect: false,
            closeOtherPopups: true,
            showInFront: true
        );
        return CancellationToken.IsCancellationRequested ? null : popup;
    }

    /// <summary>Pays the tutorial's bonus. The server pays it once; a refusal is only logged.</summary>
    private async Task CollectBonus()
    {
        try
        {
            var rewardId = ContextManager.DocumentsOrNull?.Rewards?.TutorialFinishBonus?.RewardId
                ?? KnownRewards.TutorialFinishBonus;
            var reply = await NetworkManager.Required.ApiClient!.Rewards.RewardCollect(rewardId);
            if (reply is { Success: false } && RewardRefusal.Text(reply.Error?.Code) is { } refusal)
                _ctx.LogErr(refusal);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            _ctx.LogErr("Error collecting reward = {0}", error.Message);
        }
    }
}
