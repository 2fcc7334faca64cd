using JoinKind = Brivox.Managers.Spades.GameType;

namespace Brivox.Trumvale;

/// <summary>Shows one running game on the card table. Seats go by position: 0 is the player, 1 left, 2 opposite, 3 right.</summary>
public sealed partial class GameController(GameSceneView view) : AsyncBehaviour
{
    private const int OwnPosition = 0;
    private const string LastAnalyticsGameKey = "LastAnalyticsGameId";
    private const string LastAnalyticsStageKey = "LastAnalyticsStage";

    private SpadesPlayState? _currentState;
    private object? _eventListenerRef;
    private string? _flagsSubscription;
    private string? _lastAnalyticsGameId;
    private int _lastAnalyticsStage;
    private bool _soloGame;
    private bool _kickedOut;

    /// <summary>The player accepted a partner's invitation at the table, and goes to the duo lobby afterwards.</summary>
    public static bool DuoInviteAccepted { get; set; }

    /// <summary>Pictures that an event brings along for its next game, in place of the room's.</summary>
    public static Sprite? CustomTable { get; set; }
    public static Sprite? CustomBG { get; set; }

    public GameSceneView View => view;
    public CardTable Table => field ??= Scene.FindComponent<CardTable>()!;
    public DeckController Deck => Table.Deck;
    public IReadOnlyList<HandController> Hands => Table.Hands;
    public IReadOnlyList<Profile3DController> PlayerProfiles { get; } = [.. view.Seats.Select(seat => seat.Card)];
    public GameViewModel GameVM => view.Model;

    private static GameContext Log => ContextManager.Gameplay;
    private static GameplayManager Gameplay => GameplayManager.Required;
    private static string? CurrentUserId => AccountManager.Required.UserId;
    private static string? BetRule => Gameplay.CurrentGame?.GameData.Rules.BetRule;
    private HandController OwnHand => Hands[OwnPosition];
    private Profile3DController OwnCard => PlayerProfiles[OwnPosition];
    private bool IsGone => CancellationToken.IsCancellationRequested;

    public void StateUpdate(SpadesPlayState state)
    {
        if (state != _currentState && state.State == PlayStateEnum.Playing)
            Listen();
        _currentState = state;
    }

    public void Exit() => (_kickedOut ? ShowRemoval() : LeaveIdleTable()).Forget();

    protected override void OnStart()
    {
        DuoInviteAccepted = false;
        _flagsSubscription = ContextManager.Documents.SubscribeFlags(OnFlagsDocUpdated);
        SettingsManager.Required.UserSettingsUpdated += OnUserSettingsUpdated;
        ScreenManager.Required.PopupChanged += OnPopupChanged;
        Log.LogInfo("Device type = {0}", DeviceInfo.DeviceType);
        RestoreAnalyticsStage();

        _currentState = Gameplay.CurrentState;
        _soloGame = _currentState?.MatchConfig?.Config?.Rules?.Solo == true;
        SetBackgroundAndTable(RoomKey(_currentState?.MatchConfig));
        ShowDeck(DeckSheet.Default);
        view.DebugPanel.SetActive(ShowsDebugPanel);

        Gameplay.StateChanged += StateUpdate;
        Gameplay.MatchingEnded += MatchingEnded;
        Gameplay.UserInteracted += UserInteracted;
        Gameplay.GameFinished += OnGameFinished;
        OwnCard.TimeProgressFinished += OnTimeProgressFinished;
        foreach (var card in PlayerProfiles)
            card.ProfileShown += RefreshTricks;
        HandController.CardPlayedOrder = -1;
        Listen();

        SettingsManager.Required.FadeOutMusic();
        RememberEquippedDeck().Forget();

        // The deal, the first bid and the first tricks would otherwise compile much of the table's code as they run.
        var parts = Scene.Active.Roots.SelectMany(root =>
            root.GetComponentsInChildren<Component>(includeInactive: true)
        );
        Application.CompileAhead(parts.Select(part => part.GetType())).Forget();
    }

    protected override Task OnDestroyAsync()
    {
        (DuoInviteAccepted, CustomTable, CustomBG) = (false, null, null);
        if (GameplayManager.Instance is { } gameplay)
        {
            gameplay.StateChanged -= StateUpdate;
            gameplay.MatchingEnded -= MatchingEnded;
            gameplay.UserInteracted -= UserInteracted;
            gameplay.GameFinished -= OnGameFinished;
            gameplay.RemoveEventListener(_eventListenerRef);
        }
        SettingsManager.Instance?.UserSettingsUpdated -= OnUserSettingsUpdated;
        ScreenManager.Instance?.PopupChanged -= OnPopupChanged;
        ContextManager.DocumentsOrNull?.Unsubscribe(_flagsSubscription);
        return Task.CompletedTask;
    }

    private static string UiText(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.UI, term, fallback, arguments);

    private static void ReportUi(string type, string name, string action, string? details = "") =>
        AnalyticsManager.Instance?.UI(type, name, ScreenManager.GetCurrentScreenName(), action, uiDetails: details);

    private static void ReportQuit()
    {
        if (Gameplay.CurrentGame is { } game)
            AnalyticsManager.Instance?.GameRoomQuit(game, kickedOut: true);
    }

    private static async Task LeaveIdleTable()
    {
        ReportQuit();
        ReportUi("message", "IdleInactiveMessage", "open");
        await Gameplay.LeaveGame();
    }

    private void Listen() => _eventListenerRef ??= Gameplay.AddEventListener(GameEventsReceived, GameMessageReceived);

    /// <summary>Waits on the frame loop, and ends the waiting step quietly when the scene has gone meanwhile.</summary>
    private async Task Wait(double milliseconds)
    {
        if (milliseconds >= 1)
            await Loop.Delay((int)milliseconds);
        CancellationToken.ThrowIfCancellationRequested();
    }

    /// <summary>A resumed game goes on counting its reported rounds where it stopped.</summary>
    private void RestoreAnalyticsStage()
    {
        _lastAnalyticsGameId = Preferences.GetString(LastAnalyticsGameKey);
        Preferences.SetString(LastAnalyticsGameKey, Gameplay.GameId ?? "");
        SetAnalyticsStage(_lastAnalyticsGameId == Gameplay.GameId ? Preferences.GetInt(LastAnalyticsStageKey) : 0);
        Log.LogInfo(
            "Analitics - LastAnalyticsGameId = {0}, LastAnalyticsStage = {1}",
            _lastAnalyticsGameId,
            _lastAnalyticsStage
        );
    }

    private void SetAnalyticsStage(int stage) => Preferences.SetInt(LastAnalyticsStageKey, _lastAnalyticsStage = stage);

    private async Task ShowRemoval()
    {
        while (ScreenManager.IsPopupOpened() || ScreenManager.Required.IsMsgShowed)
            await Wait(500);

        ReportUi("message", "InactiveMessage", "open");
        ReportQuit();
        ScreenManager.ShowMsg(
            StringsHelper.s(
                StringsHelper.Package.Messages,
                "gameplay.info.kicked_off.desc",
                "You have missed 3 consecutive turns and have been kicked out of the game."
            ),
            callbackOk: () =>
            {
                ScreenManager.HideAllPopups();
                Gameplay.LeaveGame().LogException(Log);
            }
        );
    }

    private void OnGameFinished(JoinKind kind) => GoToNextScreen(kind).Forget();

    private async Task GoToNextScreen(JoinKind kind)
    {
        Gameplay.GameFinished -= OnGameFinished;
        ScreenManager.HideMsg();

        var main = ContextManager.Main;
        await (
            kind switch
            {
                JoinKind.Common when TutorialSupport.Instance?.TutorialStage == "welcome" => Home(),
                _ when IsDuoRoom() || DuoInviteAccepted => main.ShowScreen("DuoScreen"),
                JoinKind.Challenge => main.ShowScreen(
                    "ChallengeScreen",
                    parameters: new() { ["knocked"] = ContextManager.DocumentsOrNull?.PlayState?.MatchResult?.Result }
                ),
                JoinKind.Event => main.ShowScreen("EventScreen"),
                JoinKind.Common => main.ShowScreen(
                    "SelectionScreen",
                    parameters: new() { ["type"] = _soloGame ? "solo" : "partner" }
                ),
                _ => Home(),
            }
        );
        ScreenManager.HidePreventClick();

        Task Home() => main.ShowScreen(push: true, clear: true);
    }
}
