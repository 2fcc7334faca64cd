using static Brivox.Trumvale.TutorialPopupController;

namespace Brivox.Trumvale;

/// <summary>
/// The overlay's step lists: what the tutorial says and points at at each moment of the onboarding and of its game.
/// Each list writes its phase's start and end to the log and to analytics.
/// </summary>
internal sealed class TutorialScripts(Func<GameContext> log, CancellationToken lifetime)
{
    private static readonly Vector2 HandSize = new(150, 150);
    private static readonly Vector2 ArrowSize = new(120, 120);
    private static readonly Vector2 CardHandSize = new(180, 180);

    /// <summary>
    /// The room's play button is given by its centre, so the press area lies on it; the hand comes from below on the
    /// right, its finger on the button.
    /// </summary>
    private static readonly Vector2 RoomButtonHand = new(0.12f, -0.14f);

    /// <summary>
    /// The duo lobby hands over points just beside its room arrows. The lobby's arrows sit at the screen's edges, so the
    /// pointer comes down on each from above rather than from the side.
    /// </summary>
    private static readonly Vector2 RightRoomArrowShift = new(0.07f, -0.03f);

    private static readonly Vector2 LeftRoomArrowShift = new(0.02f, -0.03f);

    /// <summary>From a room arrow's middle down to the top of the chat below it, as a share of half the screen.</summary>
    private const float BelowRoomArrow = 0.2f;

    /// <summary>From a round room arrow's middle up to the middle of a pointer whose tip rests on its rim.</summary>
    private const float AboveArrowUnits = 80;

    private static readonly Vector2 NarrowBalloonType = new(23, 24);

    /// <summary>The usual least height of a balloon's text.</summary>
    private const float BalloonLeastHeight = 60;

    /// <summary>
    /// Half the usual least width, for words after a break that do not fit on one line: at the usual width the line
    /// would hold all of them but the last, which the balloon's even wrapping then shares out over the same lines.
    /// </summary>
    private static readonly Vector2 EvenBalloonMin = new(185, BalloonLeastHeight);

    private static readonly Vector2 GameOverBalloonMax = new(330, 260);

    /// <summary>Moved over on a narrow screen, the final table's balloons must be narrower to stop short of its edge.</summary>
    private static readonly Vector2 GameOverNarrowBalloonMax = new(300, 260);
    private static readonly Vector2 GameOverBalloonMin = new(300, 60);

    /// <summary>Inside the final table, over the other side's rows, where the usual type would not fit.</summary>
    private static readonly Vector2 GameOverSmallType = new(20, 21);

    /// <summary>
    /// On a narrow screen a card's balloon must fit between the player's seat and the card pointed at, under the cards
    /// of the trick, which the usual width does not.
    /// </summary>
    private static readonly Vector2 HandNarrowBalloonMax = new(370, 220);

    /// <summary>The words of the first balloon at the bid, in the usual type and in a narrow screen's smaller one.</summary>
    private static readonly Vector2 BidInfoBalloonMax = new(800, 220);

    private static readonly Vector2 BidInfoNarrowBalloonMax = new(640, 220);

    /// <summary>One step that points at a real button and presses it for the player.</summary>
    /// <param name="messageMax">
    /// The largest text of a balloon that must stay within what it points at, which takes the narrow screens' type;
    /// zero for the usual balloon.
    /// </param>
    public TutorialStep[] GetForceGameSteps(
        int step,
        Vector2 messagePos,
        Vector2 maskBtnPos,
        Vector2 maskBtnSize,
        Button playBtnPart,
        Action callback,
        string toolbarStyle,
        Vector2 messageMax = default
    )
    {
        var isHome = step == 0;
        return
        [
            BaseStep(
                isHome
                    ? "tutorial_popup.info.game.play_first_spades_tutorial_pt1"
                    : "tutorial_popup.info.game.play_first_spades_tutorial_pt2",
                "You can start your first match<br>here!"
            ) with
            {
                ArrowType = ArrowType.Hand,
                ArrowPosition = maskBtnPos + (isHome ? new Vector2(0.1f, 0) : RoomButtonHand),
                ArrowSize = HandSize,
                MessageBGType = MessageBGType.ArrowBottomLeft,
                MessagePos = messagePos,
                MessagePivot = new(0.09f, 0),
                MessageTmpResizeMax = messageMax,
                // Narrower than the usual least width, which would pin it at its widest and leave a word of its first
                // line alone on the next.
                MessageTmpResizeMin = messageMax == default ? default : new(messageMax.X / 2, BalloonLeastHeight),
                MessageMinMaxFontSize = messageMax == default ? default : NarrowBalloonType,
                MaskBtn1Enabled = true,
                MaskBtn1Pos = maskBtnPos,
                MaskBtn1Size = maskBtnSize,
                MessageAnimType = TutoAnimType.ScaleBounce,
                MaskBtn1Callback = () => Press(playBtnPart, callback).Forget(),
                ToolBarStyle = toolbarStyle,
            },
        ];
    }

    public TutorialStep[] GetPlayDuoSteps(
        Vector2 leftProjectedPosition,
        Vector2 rightProjectedPosition,
        DuoScreenController duoController
    )
    {
        const string Phase = "DuoRoomsTutorial";
        Started(Phase);
        var shared = BaseStep("tutorial_popup.info.play_duo_tutorial", "Choose your room<br>here!") with
        {
            ArrowType = ArrowType.Arrow,
            ArrowSize = ArrowSize,
            ArrowRotation = 90,
            MessagePivot = new(0.5f, 0),
            ToolBarStyle = ToolbarStyles.DefaultBack,
        };
        var leftArrow = AboveRoomArrow(leftProjectedPosition - LeftRoomArrowShift);
        var emptyChat = EmptyChat(duoController);
        return
        [
            shared with
            {
                TimeMoveFoward = 2,
                ArrowPosition = AboveRoomArrow(rightProjectedPosition - RightRoomArrowShift),
                MessagePos = new(0.5f, -0.02f),
                StartCallback = () => duoController.ForceSetupGameRoom(0),
                TimeOutCallback = () => duoController.ForceSetupGameRoom(1),
            },
            shared with
            {
                Message = Text("tutorial_popup.info.play_duo_tutorial_2", "Choose your room<br>here!"),
                TimeMoveFoward = 3,
                ArrowPosition = leftArrow,
                // The balloon lies over the empty chat, on its line that says so, which it covers whole rather than
                // cutting it off in the middle: beside the arrow it would lie over the team, which on a narrow screen
                // reaches the arrow.
                MessagePos = emptyChat
                    ?? new(leftArrow.X - ArrowSize.X / Stage.Size.X, leftProjectedPosition.Y - BelowRoomArrow),
                MessagePivot = emptyChat is null ? new(1, 1) : new(0.5f, 0.5f),
                TimeOutCallback = () =>
                {
                    Finished(Phase, report: false);
                    duoController.ForceSetupGameRoom(0);
                    duoController.BallonAlphaTween(duoController.GuestBalloonAddTeam, 1, 0.5f, 0.5f);
                    Report(Phase, "finish");
                },
            },
        ];
    }

    /// <summary>Where the lobby's line for a chat without messages lies, while it shows.</summary>
    private static Vector2? EmptyChat(DuoScreenController lobby) =>
        lobby.HasNode && lobby.Node.FindDeep("NoMessages") is { ActiveInHierarchy: true } line
            ? TutorialController.Relative(line)
            : null;

    public TutorialStep[] GetOtherBetSteps()
    {
        const string Phase = "OtherBetTutorial";
        Started(Phase);
        return
        [
            BaseStep(
                "tutorial_popup.info.game.other_players_bet_new",
                "Each player will now bid the number of tricks they think they can win."
            ) with
            {
                ArrowAnimType = ArrowAnimType.None,
                BGTouchable = true,
                EndCallback = () => Finished(Phase),
            },
        ];
    }

    /// <summary>
    /// Both balloons hang from <paramref name="messageTop"/>, below the bid panel, so that none of its buttons is hidden;
    /// the first in the middle, clear of the player's seat.
    /// The arrow comes down on the bid from above on the left, as far under the partner's bid as its bounce needs.
    /// </summary>
    public TutorialStep[] GetYourBetSteps(
        Vector2 arrowPos,
        float messageTop,
        Vector2 maskBtnPos,
        Vector2 maskBtnSize,
        Action startBetCallback,
        Action callback
    )
    {
        const string Phase = "YourBetTutorial";
        Started(Phase);
        var info = ToolbarController.Instance?.ToolbarTutorialInfo;
        return
        [
            BaseStep(
                "tutorial_popup.info.game.classic.yours_bet",
                "You are playing Classic Spades. Your partner <b>BET</b> 4, together you need to sum 100 <b>TRICKS</b> to win this game"
            ) with
            {
                TimeMoveFoward = 10,
                ArrowAnimType = ArrowAnimType.None,
                BGTouchable = true,
                MessageAlignment = Align.Start,
                MessagePos = new(0, messageTop),
                MessagePivot = new(0.5f, 1),
                // In two lines rather than four, so that it fits between the bid panel and the hand.
                MessageTmpResizeMax = ScreenManager.IsNarrow() ? BidInfoNarrowBalloonMax : BidInfoBalloonMax,
                StartCallback = () => info?.ShowTutorialInfo(),
                EndCallback = NextStep,
            },
            BaseStep(
                "tutorial_popup.info.game.yours_bet_new",
                "Your cards are looking great!<br>Let's <b>BID</b> 6."
            ) with
            {
                InteractTime = 0,
                ArrowType = ArrowType.Arrow,
                ArrowBounceAnimTime = 0.2f,
                ArrowBounceMoveAmnt = 25,
                ArrowPosition = arrowPos,
                ArrowSize = ArrowSize,
                ArrowRotation = 135,
                MessagePos = new(0.43f, messageTop),
                MessagePivot = new(0.5f, 1),
                MaskBtn1Enabled = true,
                MaskBtn1Pos = maskBtnPos,
                MaskBtn1Size = maskBtnSize,
                StartCallback = startBetCallback,
                MaskBtn1Callback = () =>
                {
                    Finished(Phase);
                    callback();
                    info?.HideTutorialInfo();
                },
            },
        ];
    }

    public TutorialStep[] GetFirstHandSteps(Vector2 arrowPos, Vector2 arrowDir) =>
        HandStep(
            "FirstHandTutorial",
            "tutorial_popup.info.game.play_ace_hearth_new",
            "You must play a <sprite=8> to match the leading suit.",
            arrowPos,
            arrowDir,
            delay: 1,
            Align.Center,
            endCallback: static () => { }
        );

    public TutorialStep[] GetSecondHandSteps(Vector2 arrowPos, Vector2 arrowDir) =>
        HandStep(
            "SecondHandTutorial",
            "tutorial_popup.info.game.classic.play_k_clubs_new",
            "Play the K<sprite=10>.",
            arrowPos,
            arrowDir,
            delay: 2,
            Align.Center,
            endCallback: static () => { }
        );

    public TutorialStep[] GetThirdHandSteps(Vector2 arrowPos, Vector2 arrowDir) =>
        HandStep(
            "ThirdHandTutorial",
            "tutorial_popup.info.game.classic.play_first_spades_new",
            "You don’t have any more<sprite=8>.<br>You can now play <sprite=7> to BREAK.",
            arrowPos,
            arrowDir,
            delay: 1,
            Align.Start,
            endCallback: () => Finished("ThirdHandTutorial")
        );

    public TutorialStep[] GetFirstCollectSteps()
    {
        Finished("FirstHandTutorial");
        return CollectStep(
            "FirstCollectTutorial",
            "tutorial_popup.info.game.won_fist_trick_new",
            "You won! You played the highest card."
        );
    }

    public TutorialStep[] GetSecondCollectSteps()
    {
        Finished("SecondHandTutorial");
        return CollectStep(
            "SecondCollectTutorial",
            "tutorial_popup.info.game.lost_first_trick_new",
            "Now it's your opponent's turn to lead."
        );
    }

    public TutorialStep[] GetFreePlaySteps() =>
        FreePlayStep("tutorial_popup.info.game.free_play_new", "<sprite=7> can be a leading suit now.");

    public TutorialStep[] GetKeepPlayingSteps() =>
        FreePlayStep(
            "tutorial_popup.info.game.keep_playing",
            "You're doing great!<br>Win more tricks to beat the game.",
            EvenBalloonMin
        );

    public TutorialStep[] GetDontForgetSteps() =>
        FreePlayStep(
            "tutorial_popup.info.game.classic.dont_forget",
            "Don’t forget to meet your bid “6” and “10” adding those tricks of your partner."
        );

    /// <param name="balloons">Where the table makes room for the balloons; without it they stand at their usual place.</param>
    public TutorialStep[] GetGameOverSteps(
        int tricks,
        int bet,
        Vector2 arrowPos1,
        Vector2 arrowPos2,
        Action callback,
        GameOverBalloons? balloons = null
    )
    {
        const string Phase = "GameOverTutorial";
        Started(Phase);
        // The arrows are given where they point; only the balloons move over on a narrow screen.
        var narrow = ScreenManager.IsNarrow();
        var offset = narrow ? new Vector2(0.06f, 0.08f) : Vector2.Zero;
        var shared = BaseStep("", "") with
        {
            ArrowType = ArrowType.Arrow,
            // Turned to point left at the figure from beside it, and small enough to bounce there short of the
            // balloon's text: coming down from above, it hid the rows over the figure.
            ArrowSize = ArrowSize,
            ArrowInvert = true,
            ArrowRotation = 180,
            BGTouchable = true,
            MessageAlignment = Align.Start,
            ToolBarStyle = ToolbarStyles.Hidden,

            // Beside the player's column, rather than over the numbers that the arrows point at.
            MessagePivot = new(0, 0.5f),
            MessageTmpResizeMax = narrow ? GameOverNarrowBalloonMax : GameOverBalloonMax,
            MessageTmpResizeMin = GameOverBalloonMin,
        };
        if (balloons is { } room)
            shared = shared with
            {
                MessageTmpResizeMax = new(room.Width, GameOverBalloonMax.Y),
                MessageTmpResizeMin = new(Math.Min(room.Width, GameOverBalloonMin.X), GameOverBalloonMin.Y),
                MessageMinMaxFontSize = room.Small ? GameOverSmallType : default,
                ArrowSize = ArrowSize * room.ArrowScale,
            };
        var (first, second) = balloons is { Left: var left }
            ? (left, left)
            : (offset + new Vector2(0.15f, -0.4f), offset + new Vector2(0.18f, -0.4f));
        return
        [
            shared with
            {
                ArrowPosition = arrowPos1,
                MessagePos = first,
                Message = GameOverMessage(tricks, bet),
                EndCallback = NextStep,
            },
            shared with
            {
                ArrowPosition = arrowPos2,
                MessagePos = second,
                Message = Text(
                    "tutorial_popup.info.game.classic.game_over_bags",
                    "Every extra <b>TRICK</b> counts as 1 <b>BAG</b>. The room had a 5 <b>BAGS</b> limit. 5 <b>BAGS</b> would cost you a -50 points penalty."
                ),
                EndCallback = () =>
                {
                    Finished(Phase);
                    callback();
                },
            },
        ];
    }

    /// <summary>What the first score step says of the side's extra tricks.</summary>
    public static string GameOverMessage(int tricks, int bet) =>
        (tricks - bet) switch
        {
            1 => Text(
                "tutorial_popup.info.game.classic.game_over_tricks",
                "You and your partner <b>BID</b> {0} and won {1} <b>TRICKS</b>; the extra <b>TRICK</b> is worth 1 point instead of 10 and contributes towards your <b>BAG</b> total.",
                bet,
                tricks
            ),
            > 1 => Text(
                "tutorial_popup.info.game.classic.game_over_tricks_more_bags",
                "You and your partner <b>BID</b> {0} and won {1} <b>TRICKS</b>; the extra <b>TRICKS</b> is worth {2} points instead of {3} and contributes towards your <b>BAG</b> total.",
                bet,
                tricks,
                tricks - bet,
                (tricks - bet) * 10
            ),
            _ => Text(
                "tutorial_popup.info.game.classic.game_over_tricks_no_bags",
                "You and your partner won {0} <b>TRICKS</b>; If you both had won extra <b>TRICKS</b> over your <b>BID</b>, each would be worth 1 point instead of 10.",
                tricks
            ),
        };

    private TutorialStep[] HandStep(
        string phase,
        string term,
        string fallback,
        Vector2 arrowPos,
        Vector2 arrowDir,
        float delay,
        Align alignment,
        Action endCallback
    )
    {
        Started(phase);
        return
        [
            BaseStep(term, fallback) with
            {
                BGEnabled = false,
                InteractTime = 0,
                ArrowType = ArrowType.Hand,
                ArrowDelayAlpha = delay,
                ArrowAnimType = ArrowAnimType.Move,
                ArrowMoveDir = arrowDir,
                ArrowPosition = arrowPos,
                ArrowSize = CardHandSize,
                ArrowRotation = -45,
                ArrowMoveAmnt = 200,
                MessageAlignment = alignment,
                MessageTmpResizeMax = ScreenManager.IsNarrow() ? HandNarrowBalloonMax : Vector2.Zero,
                EndCallback = endCallback,
            },
        ];
    }

    private TutorialStep[] CollectStep(string phase, string term, string fallback)
    {
        Started(phase);
        return
        [
            BaseStep(term, fallback) with
            {
                InteractTime = 3,
                ArrowAnimType = ArrowAnimType.None,
                BGTouchable = true,
                EndCallback = static () => { },
            },
        ];
    }

    private TutorialStep[] FreePlayStep(string term, string fallback, Vector2 messageMin = default)
    {
        Started("FreePlayTutorial");
        return
        [
            BaseStep(term, fallback) with
            {
                MessageTmpResizeMin = messageMin,
                BGEnabled = false,
                InteractTime = 0,
                ArrowAnimType = ArrowAnimType.None,
                EndCallback = static () => { },
            },
        ];
    }

    /// <summary>The values that every step of these lists has unless it says otherwise.</summary>
    private static TutorialStep BaseStep(string term, string fallback) =>
        AddStep(
            bgEnabled: true,
            bgHidden: true,
            timeMoveFoward: -1,
            interactTime: 1.5f,
            arrowAnimType: ArrowAnimType.Bounce,
            bgTouchable: false,
            messageEnabled: true,
            messagePos: new(-0.43f, -0.4f),
            messagePivot: new(0.5f, 0.5f),
            messageAlignment: Align.Center,
            message: term == "" ? "" : Text(term, fallback),
            toolbarStyle: ToolbarStyles.TutorialGame,
            preventBackButton: true,
            closePopupOnTap: false
        );

    private async Task Press(Button playBtnPart, Action callback)
    {
        playBtnPart.Node.GetComponent<Animator>()?.SetTrigger("Pressed");
        await Loop.Delay(200, lifetime);
        if (lifetime.IsCancellationRequested)
            return;
        // As a press of the button itself: its screen opening listens to presses, not to code that clicks it.
        var point = Stage.ScreenPointOf(playBtnPart.Node);
        ((IPointerHandler)playBtnPart).OnPointerClick(new PointerEvent(point, Vector2.Zero, point));
        callback();
    }

    private void Started(string phase)
    {
        log().LogInfo($"[TutorialScreen] {phase} - Started");
        Report(phase, "start");
    }

    private void Finished(string phase, bool report = true)
    {
        log().LogInfo($"[TutorialScreen] {phase} - Finished");
        if (report)
            Report(phase, "finish");
    }

    /// <summary>Over a room arrow, and kept whole on the screen however near its edge the arrow lies.</summary>
    private static Vector2 AboveRoomArrow(Vector2 arrow)
    {
        var margin = ArrowSize.X / Stage.Size.X;
        return new(Math.Clamp(arrow.X, margin - 1, 1 - margin), arrow.Y + 2 * AboveArrowUnits / Stage.Size.Y);
    }

    private static string Text(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.Messages, term, fallback, arguments);

    private static void Report(string name, string action) =>
        AnalyticsManager.Instance?.UI("tutorial", name, ScreenManager.GetCurrentScreenName(), action, "", "");
}
