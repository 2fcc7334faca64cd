namespace Brivox.Trumvale;

/// <summary>The score table: after a round, after the game, on request from the toolbar, and at the tutorial's end.</summary>
[SaysWhenDue]
public sealed partial class GameOverPopupController(GameOverPopupView view)
    : AsyncBehaviour,
        IPopupBehaviour,
        IAdvertisingResult,
        IScreenSetParameters,
        IPopup
{
    public const string PopupName = "GameOverPopup";

    static string IPopup.PopupName => PopupName;

    private Occasion _occasion = Occasion.RoundOver;
    private SpadesGame? _spadesGame;
    private MatchResult? _matchResult;
    private float _waitTime;
    private float _waitSecCount;
    private bool _leaving;
    private float? _titleType;

    /// <summary>The table's size on a narrow screen.</summary>
    private const float NarrowTable = 0.78f;

    /// <summary>
    /// The smallest type of the table, the sides' tags, the winner's ribbons and the score limits, on a narrow screen,
    /// where it stands smaller: still the kit's smallest there, also in the tutorial's yet smaller table.
    /// </summary>
    private const float NarrowSmallType = 20;

    /// <summary>The button's size within the smaller table there.</summary>
    private const float NarrowButton = 1.1f;

    private enum Occasion
    {
        RoundOver,
        GameOver,
        Scoreboard,
        Tutorial,
    }

    public bool WatchedInterstitial { get; private set; }

    /// <summary>Opens the score table and fills it. Null when the opener has gone meanwhile.</summary>
    public static async Task<GameOverPopupController?> Open(GameScores scores, CancellationToken opener)
    {
        var popup = ScreenManager.ForOpener(
            await ScreenManager.ShowPopup<GameOverPopupController>(closeOtherPopups: true),
            opener
        );
        popup?.InitGameOverPopup(
            scores.Game,
            scores.Solo,
            scores.GameOver,
            scores.WaitTime,
            scores.IsScoreboard,
            scores.Result,
            scores.ShowAddFriends,
            scores.BypassVideo
        );
        return popup;
    }

    /// <summary>Opens the tutorial's score table on its one game. Null when the opener has gone meanwhile.</summary>
    public static async Task<GameOverPopupController?> OpenTutorial(
        GameOverTeamViewModel tutorial,
        CancellationToken opener
    )
    {
        var popup = ScreenManager.ForOpener(
            await ScreenManager.ShowPopup<GameOverPopupController>(closeOtherPopups: true),
            opener
        );
        popup?.InitGameOverPopup(tutorial);
        return popup;
    }

    /// <summary>Fills the popup. Between rounds it closes itself after <paramref name="waitTime"/> seconds.</summary>
    public void InitGameOverPopup(
        SpadesGame spadesGame,
        bool solo,
        bool gameOver,
        float waitTime = 0,
        bool isScoreboard = false,
        MatchResult? matchResult = null,
        bool showAddFriends = true,
        bool bypassVideo = false
    )
    {
        (_spadesGame, _matchResult, _waitTime, WatchedInterstitial) = (spadesGame, matchResult, waitTime, bypassVideo);
        _occasion =
            gameOver ? Occasion.GameOver
            : isScoreboard ? Occasion.Scoreboard
            : Occasion.RoundOver;
        Open(spadesGame, solo, showAddFriends).Forget();
    }

    public void SetParameters(Dictionary<string, object?> parameters)
    {
        if (parameters.GetValueOrDefault("spadesGame") is not SpadesGame game)
            return;

        InitGameOverPopup(
            game,
            solo: parameters.GetValueOrDefault("solo") is true,
            gameOver: true,
            parameters.GetValueOrDefault("waitTime") as float? ?? 0,
            isScoreboard: false,
            parameters.GetValueOrDefault("matchResult") as MatchResult,
            showAddFriends: parameters.GetValueOrDefault("showAddFriends") is true,
            bypassVideo: true
        );
    }

    public Task<bool> OnAdvertisingResult(bool success, AdPlacement placement, string componentId) =>
        Task.FromResult(placement == AdPlacement.GameOver);

    public void BackBehaviour() => Continue();

    public void Continue()
    {
        if (_leaving || _occasion is Occasion.RoundOver or Occasion.Tutorial)
            return;

        _leaving = true;
        Report("GameOverEventPopup", "close");
        if (_occasion == Occasion.Scoreboard)
            ScreenManager.HidePopup(PopupName);
        else if (GameplayManager.Required.CurrentGameType != Managers.Spades.GameType.Challenge)
            OpenRwdPopup().Forget();
        else if (ScreenManager.GetCurrentSceneName() == SceneNames.Game)
            LeaveChallenge();
        else
            Leave();
    }

    protected override void OnEnable() => Report("GameOverEventPopup", "open");

    protected override void OnUpdate()
    {
        if (_occasion != Occasion.RoundOver)
            return;

        if (_waitTime <= 0)
        {
            Report("GameOverEventPopup", "close");
            ScreenManager.HidePopup(PopupName);
            return;
        }

        // Counted against the clock, so that a long frame neither holds up the close nor leaves the seconds behind.
        _waitTime -= Loop.ClockDeltaTime;
        _waitSecCount += Loop.ClockDeltaTime;
        if (_waitSecCount >= 1)
            ShowCountdown();
        // The countdown's next second, and the close, come on time however long a still screen lets a frame wait.
        Loop.StepWithin(Math.Min(Math.Max(0, _waitTime), 1 - _waitSecCount));
    }

    protected override Task OnDestroyAsync()
    {
        ScreenManager.Instance?.SceneChanged -= OnSceneChanged;
        return Task.CompletedTask;
    }

    private static void Report(string name, string action) =>
        AnalyticsManager.Instance?.UI("popup", name, ScreenManager.GetCurrentScreenName(), action);

    private static string Text(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.UI, term, fallback, arguments);

    private static void Leave()
    {
        ScreenManager.HidePopup(PopupName);
        SettingsManager.Instance?.FadeInMusic();
    }

    private async Task Open(SpadesGame game, bool solo, bool showAddFriends)
    {
        var gameOver = _occasion == Occasion.GameOver;
        if (gameOver && !WatchedInterstitial && GameOverInterstitial.IsAt(GameOverInterstitial.BeforeScores))
        {
            var parameters = new Dictionary<string, object?>
            {
                ["spadesGame"] = game,
                ["solo"] = solo,
                ["waitTime"] = _waitTime,
                ["matchResult"] = _matchResult,
                ["showAddFriends"] = showAddFriends,
            };
            if (await GameOverInterstitial.Play(PopupName, parameters) || CancellationToken.IsCancellationRequested)
                return;
        }

        ContextManager.Gameplay.LogInfo("Game over showed, solo = {0}, gameOver = {1}", solo, gameOver);
        view.Frame.Title.Text = gameOver
            ? Text("gameover_popup.title_lbl.game_over", "GAME OVER")
            : Text("gameover_popup.title_lbl.previous_round_over", "PREVIOUS ROUND");
        ShowWayOut();
        FitScreen();
        ShowScores(game, solo, showAddFriends);
        if (_occasion != Occasion.Scoreboard)
            Enter("game_over");
    }

    /// <summary>
    /// On a narrow screen, as at 4:3, the table stands smaller within the screen, its title at its usual size and its
    /// button less small, for every table alike: after a round, after the game, on request and at the tutorial's end.
    /// </summary>
    private void FitScreen()
    {
        var narrow = ScreenManager.IsNarrow();
        _titleType ??= view.Frame.Title.FontSize;
        view.Frame.Node.LocalScale = new(narrow ? NarrowTable : 1);
        view.Frame.Title.FontSize = narrow ? _titleType.Value / NarrowTable : _titleType.Value;
        view.Continue.Node.LocalScale = new(narrow ? NarrowButton : 1);
        view.Solo.SmallType = view.Team.SmallType = narrow ? NarrowSmallType : ScoreTable.UsualSmallType;
    }

    private void Enter(string sound)
    {
        SettingsManager.Play(sound);
        view.Frame.Body.TweenScale(1, 0.35f).From(new Vector3(0.6f)).SetEase(Ease.OutBack);
    }

    private void ShowWayOut()
    {
        var counting = _occasion == Occasion.RoundOver;
        view.Countdown.Node.SetActive(counting);
        view.Continue.Node.SetActive(!counting);
        view.Continue.Text =
            _occasion == Occasion.Scoreboard
                ? Text("gameover_popup.close_btn.lbl", "CLOSE")
                : Text("gameover_popup.continue_btn.lbl", "CONTINUE");
        if (!counting)
            return;

        Report("RoundOverPopup", "click");
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        _waitSecCount = 0;
        view.Countdown.Text = Text(
            "gameover_popup.continue_countdown.lbl",
            "CONTINUE...{0}",
            $"{Math.Max(0, _waitTime):N0}"
        );
    }

    private async Task OpenRwdPopup()
    {
        var gameplay = GameplayManager.Required;
        await GameOverRewardPopupOldController.Open(
            new()
            {
                Game = _spadesGame,
                Result = _matchResult,
                Room = gameplay.CurrentGameRoom?.Clone(),
                GameType = gameplay.CurrentGameType,
            },
            CancellationToken
        );
        if (CancellationToken.IsCancellationRequested)
            return;
        Leave();
    }

    /// <summary>A challenge has no rewards screen, so the scores cover the table until its scene has gone.</summary>
    private void LeaveChallenge()
    {
        view.Continue.Interactable = false;
        ScreenManager.Required.SceneChanged += OnSceneChanged;
        GameplayManager.Required.LeaveGame().LogException(ContextManager.Gameplay);
    }

    private void OnSceneChanged(string scene)
    {
        ScreenManager.Instance?.SceneChanged -= OnSceneChanged;
        Leave();
    }
}
