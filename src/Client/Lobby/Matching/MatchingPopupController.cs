/*
 * Runs the matching popup from the joining of a game to its start, its cancelling or its timeout.
 * Search opens the popup, calls join and then Initialize, which sets the room and the longest
 * wait, fills the texts and subscribes to the events. OnUpdate counts the time, changes the tips
 * and gives up when the wait is too long. Cancelling, giving up, a starting error and a scene
 * change all end in Close, where _isClosing lets only the first through. OnDisable removes the
 * handlers and stops the sounds.
 */
using GameType = Brivox.Managers.Spades.GameType;

namespace Brivox.Trumvale;

/// <summary>Stands in front of the lobby while the server looks for three more players, and shows who they are.</summary>
[SaysWhenDue]
public sealed partial class MatchingPopupController(MatchingPopupView view) : AsyncBehaviour, IPopupBehaviour, IPopup
{
    public const string PopupName = "MatchingPopup";

    static string IPopup.PopupName => PopupName;

    private const string SearchSound = "search_loop";
    private const string NoRoom = "noroom";
    private const float NoRoomWaitSeconds = 1_000_000;
    private const int TimeoutsBeforeGivingUp = 4;
    private const float TipSeconds = 5;
    private const float FadeSeconds = 0.5f;

    /// <summary>The room given with the deterring flag, which stands in for one that is not joined yet.</summary>
    private GameRoom? _deterringRoom;
    private string _roomId = "";
    /// <summary>
    /// In seconds. The high first value keeps OnUpdate from giving up before Initialize has set the
    /// real wait.
    /// </summary>
    private float _maxWait = 100_000;
    private float _timeSpent;
    /// <summary>
    /// No elapsed second equals −1, so the first update writes the text for 0.
    /// </summary>
    private int _secondsShown = -1;
    private float _tipTime;
    private int _tipIndex;
    /// <summary>
    /// Set once the server has confirmed the cancelling; PlayDelayed then drops its action.
    /// </summary>
    private bool _gameCancelled;
    private bool _isClosing;

    private static GameplayManager Gameplay => GameplayManager.Required;

    private static bool IsEventGame => Gameplay.CurrentGameType is GameType.Event or GameType.Challenge;

    private static bool IsPlaying => Gameplay.CurrentState?.State == PlayStateEnum.Playing;

    /// <summary>Opens the popup and only then joins, so that even the quickest refusal finds it listening.</summary>
    public static async Task<MatchingPopupController?> Search(
        Action join,
        string equippedBooster = "",
        bool closeOtherPopups = false,
        CancellationToken cancellationToken = default
    )
    {
        if (
            await ScreenManager.ShowPopup<MatchingPopupController>(closeOtherPopups: closeOtherPopups, fullScreen: true)
            is not { } matching
        )
            return null;
        // The caller may have cancelled while the popup was opening. Nothing is joined yet, so
        // hiding the popup is enough.
        if (cancellationToken.IsCancellationRequested)
        {
            ScreenManager.HidePopup(matching.Node);
            return null;
        }

        join();
        // Initialize reads the room and the timeout from Gameplay, so it comes after join, with no
        // await between the two.
        matching.Initialize(null, deterring: false, equippedBooster);
        return matching;
    }

    public void Initialize(GameRoom? gameRoom, bool deterring, string? equippedBooster)
    {
        _deterringRoom = deterring ? gameRoom : null;
        _roomId = _deterringRoom?.Id ?? Gameplay.CurrentRoomId;
        // The timeouts are in milliseconds and _maxWait in seconds: 15000 gives 15, and OnUpdate
        // gives up after 4 × 15 = 60 seconds. Without a room the wait is so long that giving up is
        // practically out of reach.
        _maxWait =
            _roomId == NoRoom
                ? NoRoomWaitSeconds
                : (_deterringRoom?.MatchingTimeout ?? Gameplay.MatchingTimeout) / 1000;

        SettingsManager.Play(SearchSound, volume: 0.1f, isLoop: true);
        ShowRoom(equippedBooster);
        ShowEstimate();
        ChangeTip();
        // The fade-out that ChangeTip has just begun reads _tipIndex only when it ends, so the
        // first tip shown is the one drawn here. Math.Max is there because Next throws on a
        // negative bound.
        _tipIndex = Random.Shared.Next(Math.Max(0, SpadesFlagsSupport.MatchingTipsCount));

        // OnDisable removes each of these handlers once, so Initialize should run once per
        // showing; a second call would leave handlers behind.
        ScreenManager.Required.SceneChanged += OnSceneChanged;
        ScreenManager.Required.SceneStartedChange += OnSceneStartedChange;
        Gameplay.ErrorStartingGame += ReturnToLobby;
        SettingsManager.Required.FadeOutMusic();
    }

    public void EnableYourTeam() => view.YourTeam.Show();

    public void DisableBackBtn() => view.Cancel.Hide();

    /// <summary>Asks the server to end the search.</summary>
    public void Back() => CancelSearch().Forget();

    public void BackBehaviour()
    {
        // Follows the button's state: once the button is disabled or hidden, going back does
        // nothing.
        if (view.Cancel is { Enabled: true, Node.ActiveInHierarchy: true })
            Back();
    }

    /// <summary>Runs the action after some milliseconds, unless the search has ended by then.</summary>
    public async Task PlayDelayed(Action action, int delay)
    {
        await Loop.Delay(delay);
        if (!CancellationToken.IsCancellationRequested && !_gameCancelled)
            action();
    }

    protected override void OnUpdate()
    {
        // The seconds shown, the tips and the giving up keep to the clock, however long a frame took.
        _timeSpent += Loop.ClockDeltaTime;
        _tipTime += Loop.ClockDeltaTime;
        if (_tipTime > TipSeconds)
            ChangeTip();
        // The text is built only when the whole second changes, not at every step.
        if ((int)_timeSpent != _secondsShown)
        {
            _secondsShown = (int)_timeSpent;
            view.Timer.Text = Text(
                "matching_popup.searching_time.lbl",
                "Searching for players:<color=white> {0}s",
                _secondsShown
            );
        }
        // GiveUp reaches Close before its first await, so _isClosing is set by the next update and
        // giving up starts only once.
        if (!_isClosing && _timeSpent > TimeoutsBeforeGivingUp * _maxWait)
            GiveUp().Forget();
        // Tells the loop how soon something is due: at 7.3 seconds, with the tip at 4.5, that is
        // the smaller of 0.7 and 0.5.
        Loop.StepWithin(Math.Min(_secondsShown + 1 - _timeSpent, TipSeconds - _tipTime));
        if (!_isClosing)
            Loop.StepWithin(TimeoutsBeforeGivingUp * _maxWait - _timeSpent);
    }

    protected override void OnDisable()
    {
        ScreenManager.Instance?.SceneChanged -= OnSceneChanged;
        ScreenManager.Instance?.SceneStartedChange -= OnSceneStartedChange;
        GameplayManager.Instance?.ErrorStartingGame -= ReturnToLobby;
        StopSounds();
    }

    private static string Text(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.UI, term, fallback, arguments);

    private static void StopSounds()
    {
        SettingsManager.Instance?.StopSound(Sounds.Get(SearchSound));
        SettingsManager.Instance?.StopSound(Sounds.Get(ProfileSpinController.SpinSound));
    }

    private void ShowEstimate()
    {
        // A modifier of 0 adds nothing, which also avoids a division by zero. Otherwise a timeout
        // of 20000 with a modifier of 2000 adds 10 to MatchingTime.
        var timeout = (Gameplay.CurrentGameRoom ?? _deterringRoom)?.MatchingTimeout ?? Gameplay.MatchingTimeout;
        var modifier = SpadesFlagsSupport.MatchingEstimatedTime;
        var seconds = SpadesFlagsSupport.MatchingTime + (modifier == 0 ? 0 : timeout / modifier);
        view.EstimatedTime.Text = Text(
            " matching_popup.estimated_time.lbl",
            "Estimated matching time:<color=white> {0}s",
            seconds
        );
    }

    private void ChangeTip()
    {
        // Runs from 1 up to the count and starts over: with 3 tips, 3 is followed by 1.
        _tipIndex = (_tipIndex >= SpadesFlagsSupport.MatchingTipsCount ? 0 : _tipIndex) + 1;
        _tipTime = 0;
        view.Tip.KillTweens(complete: true);
        // The text is swapped at alpha 0, between the two fades, so that the change itself is not
        // seen.
        view.Tip.TweenFade(0, FadeSeconds)
            .OnComplete(() =>
            {
                view.Tip.Text = Text(
                    $"matching_popup.tips[{_tipIndex}].lbl",
                    "You can't play spades card before spades break."
                );
                view.Tip.TweenFade(1, FadeSeconds);
            });
    }

    private async Task CancelSearch()
    {
        if (_isClosing)
            return;

        ScreenManager.ShowLoading();
        var reply = await Gameplay.CancelJoinGame();
        // Hidden before the checks, so that an early return does not leave the loading sign up.
        // The popup may have begun to close during the request, hence the second look at
        // _isClosing.
        ScreenManager.HideLoading();
        if (CancellationToken.IsCancellationRequested || _isClosing)
            return;
        // A missing or failed reply leaves the popup open and the search counting on, so the
        // player can try again.
        if (reply is not { Success: true })
        {
            ContextManager.Gameplay.LogErr("Error cancelling matching.");
            return;
        }

        _gameCancelled = true;
        AnalyticsManager.Instance?.MatchingCancelled();

        // Too late: the table is on its way, and its arrival closes the popup.
        if (!IsPlaying || _deterringRoom is not null)
            ReturnToLobby();
    }

    /// <summary>
    /// CancelSearch would return at once here, because ReturnToLobby has set _isClosing. The join
    /// is therefore cancelled directly, unless the game scene is already up, which is left instead,
    /// or the game is playing.
    /// </summary>
    private async Task GiveUp()
    {
        ReturnToLobby();
        ScreenManager.ShowMsg(
            StringsHelper.s(
                StringsHelper.Package.Messages,
                "gameplay.error.check_connection.desc",
                "Please check your connection"
            ),
            StringsHelper.s(
                StringsHelper.Package.Messages,
                "gameplay.error.starting_error.title",
                "Start new game error"
            )
        );

        // A server that is still searching holds the fee, and gives it back only when asked.
        if (ScreenManager.GetCurrentSceneName() == SceneNames.Game)
            await ScreenManager.BackScreenAsync();
        else if (!IsPlaying)
            await Gameplay.CancelJoinGame();
    }

    /// <summary>
    /// Also handles ErrorStartingGame. Initialize faded the music out, so a source that still plays
    /// is faded in again and a stopped one is started anew.
    /// </summary>
    private void ReturnToLobby()
    {
        var settings = SettingsManager.Required;
        if (settings.MusicAS.IsPlaying)
            settings.FadeInMusic();
        else
            settings.PlayMusic();
        Close();
    }

    private void Close()
    {
        if (_isClosing)
            return;
        _isClosing = true;
        ScreenManager.HideLoading();
        // The popup is hidden only when the fade ends, half a second later; calls that arrive
        // until then find _isClosing set.
        view.Canvas.TweenFade(0, FadeSeconds).OnComplete(() => ScreenManager.HidePopup(PopupName));
    }
}
