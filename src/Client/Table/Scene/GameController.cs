using JoinKind = Brivox.Managers.Spades.GameType;

namespace Brivox.Trumvale;

/// <summary>
/// Shows one running game on the card table. Seats go by position: 0 is the player, 1 left, 2 opposite, 3 right.
/// It follows the game's life and hands each event to the part of the table that owns it: seating, bidding, tricks,
/// hints, talk, the deck and cosmetics; the members here are what the rest of the client calls.
/// </summary>
[SaysWhenDue]
public sealed partial class GameController : AsyncBehaviour
{
    private const int OwnPosition = TableScene.OwnPosition;

    private readonly TableScene _scene;
    private readonly TableSeating _seating;
    private readonly TableHints _hints;
    private readonly TableBidding _bidding;
    private readonly TableTricks _tricks;
    private readonly TableCosmetics _cosmetics;
    private readonly TableDressing _dressing;
    private readonly SeatTalk _talk;
    private readonly TableReports _reports = new();

    private SpadesPlayState? _currentState;
    private object? _eventListenerRef;
    private string? _flagsSubscription;
    private bool _soloGame;
    private bool _kickedOut;

    public GameController(GameSceneView view)
    {
        _scene = new(view, () => Scene.FindComponent<CardTable>()!, CancellationToken);
        _seating = new(_scene);
        _hints = new(_scene);
        _bidding = new(_scene, _seating, _hints);
        _cosmetics = new(_scene);
        _dressing = new(_scene, _cosmetics.OnSpecialCardPlayed, card => _tricks!.OnCardReturned(card));
        _tricks = new(_scene, _seating, _hints, _cosmetics, _dressing);
        _talk = new(_scene);
    }

    /// <summary>The player accepted a partner's invitation at the table, and goes to the duo lobby afterwards.</summary>
    public static bool DuoInviteAccepted { get; set; }

    /// <summary>Pictures that an event brings along for its next game, in place of the room's.</summary>
    public static Sprite? CustomTable { get; set; }
    public static Sprite? CustomBG { get; set; }

    public GameSceneView View => _scene.View;
    public CardTable Table => _scene.Table;
    public DeckController Deck => _scene.Deck;
    public IReadOnlyList<HandController> Hands => _scene.Hands;
    public IReadOnlyList<Profile3DController> PlayerProfiles => _scene.PlayerProfiles;
    public GameViewModel GameVM => View.Model;

    private static GameContext Log => TableScene.Log;
    private static GameplayManager Gameplay => TableScene.Gameplay;
    private Profile3DController OwnCard => _scene.OwnCard;
    private bool IsGone => CancellationToken.IsCancellationRequested;

    /// <summary>" (2)" for "5/3": the tricks taken beyond the bid.</summary>
    public static string BagSuffix(string? tricksAndBid) =>
        tricksAndBid?.Split('/') is [var left, var right]
        && int.TryParse(left, out var tricks)
        && int.TryParse(right, out var bid)
        && tricks > bid
            ? $" ({tricks - bid})"
            : "";

    /// <summary>The bubble opens towards the middle of a wide hand's ends, and otherwise away from the middle.</summary>
    public static bool UsesRightBubble(int index, int count) => TableHints.UsesRightBubble(index, count);

    /// <summary>A booster sold for a room's class, such as "booster_v2_class3", shows as one of the three plain ones.</summary>
    public static string BoosterKey(string id) =>
        id.Contains("class") && id.Length > 15 ? $"booster_v2_{(id[15] == '3' ? '2' : id[15])}" : id;

    /// <summary>The equipped spades break; the default one is equipped when there is none.</summary>
    public static async Task<string?> GetBrkEquipped()
    {
        if (
            ContextManager.Documents.OwnProfile?.Equip?.GetOrDefault(TableCosmetics.BreakSlot) is
            { Length: > 0 } equipped
        )
            return equipped;
        try
        {
            await NetworkManager.Api.Profile.Equip(TableCosmetics.BreakSlot, TableCosmetics.DefaultBreak);
            await NetworkManager.Api.KeyValueStore.Set("lastBrkSpadesEqquipped", TableCosmetics.DefaultBreak);
            return TableCosmetics.DefaultBreak;
        }
        catch (Exception error)
        {
            ContextManager.Main.LogErr(
                "[GamecController] Error on Auto Equip Default Deck. Message: {0} ",
                error.Message
            );
            return null;
        }
    }

    public void StateUpdate(SpadesPlayState state)
    {
        if (state != _currentState && state.State == PlayStateEnum.Playing)
            Listen();
        _currentState = state;
    }

    public void Exit() => (_kickedOut ? ShowRemoval() : LeaveIdleTable()).Forget();

    public void Bet(int value) => _bidding.Bet(value);

    public void CloseBetScreen() => _bidding.CloseBetScreen();

    public void UpdateTricks() => _seating.UpdateTricks(GameVM);

    /// <summary>Shows the dealer's deck; with <paramref name="paidRound"/>, the player pays one use for dealing it with their own.</summary>
    public Task SetDeck(int? paidRound = null) => _dressing.SetDeck(paidRound, _gameSnapshot);

    public void HideAllPanels() => _scene.HideAllPanels();

    /// <summary>Puts away a talk or gift panel that is out, so that the back key closes it before it offers to leave.</summary>
    public bool PutAwayTalk() => _talk.PutAwayTalk();

    public void ShowChatPanel() => _talk.ShowChatPanel();

    public void ShowEmojiPanel() => _talk.ShowEmojiPanel();

    public void ShowTauntPanel() => _talk.ShowTauntPanel();

    public void SendChatMessage(string messageKey) => _talk.SendChatMessage(messageKey);

    public void SendEmoji(string emojiKey) => _talk.SendEmoji(emojiKey);

    /// <summary>Takes the key of a phrase, or a finished text.</summary>
    public void ShowChatMessage(int player, string? messageKey) => _talk.ShowChatMessage(player, messageKey);

    public void ShowEmojiMessage(int player, string? emojiKey) => _talk.ShowEmojiMessage(player, emojiKey);

    public void SelectTaunt(TauntStruct taunt) => _talk.SelectTaunt(taunt);

    public void TargetTaunt(int target) => _talk.TargetTaunt(target);

    /// <summary>Shows a taunt in place of any that still shows. It sends nothing.</summary>
    public void ShowTaunt(TauntStruct taunt, int sender, int target) => _talk.ShowTaunt(taunt, sender, target);

    public Task GameMessageReceived(GameMessageInfo info) => _talk.GameMessageReceived(info);

    public void ShowPanels(bool shown) => View.DebugTexts.SetActive(shown);

    public void ShowCards(bool shown)
    {
        foreach (var hand in Hands.Skip(1))
            hand.ShowCards(shown);
    }

    public void CheckDevEnv() => View.AudioAdButton.SetActive(SettingsManager.Required.GetDevEnvironment());

    public void PlayAudioAd() =>
        AdvertisingManager.Required.PlayAudioAd(
            AdProviders.AudioAds,
            "GameRoom",
            View.AudioAdButton.Hide,
            View.AudioAdButton.Show
        );

    protected override void OnStart()
    {
        DuoInviteAccepted = false;
        _flagsSubscription = ContextManager.Documents.SubscribeFlags(OnFlagsDocUpdated);
        SettingsManager.Required.UserSettingsUpdated += OnUserSettingsUpdated;
        ScreenManager.Required.PopupChanged += OnPopupChanged;
        Log.LogInfo("Device type = {0}", DeviceInfo.DeviceType);
        _reports.Restore();

        _currentState = Gameplay.CurrentState;
        _soloGame = _currentState?.MatchConfig?.Config?.Rules?.Solo == true;
        _dressing.SetBackgroundAndTable(TableDressing.RoomKey(_currentState?.MatchConfig));
        _dressing.ShowDeck(DeckSheet.Default);
        View.DebugPanel.SetActive(TableScene.ShowsDebugPanel);

        Gameplay.StateChanged += StateUpdate;
        Gameplay.MatchingEnded += _seating.MatchingEnded;
        Gameplay.UserInteracted += UserInteracted;
        Gameplay.GameFinished += OnGameFinished;
        OwnCard.TimeProgressFinished += OnTimeProgressFinished;
        foreach (var card in PlayerProfiles)
            card.ProfileShown += RefreshTricks;
        HandController.CardPlayedOrder = -1;
        Listen();

        SettingsManager.Required.FadeOutMusic();
        TableDressing.RememberEquippedDeck().Forget();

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
            gameplay.MatchingEnded -= _seating.MatchingEnded;
            gameplay.UserInteracted -= UserInteracted;
            gameplay.GameFinished -= OnGameFinished;
            gameplay.RemoveEventListener(_eventListenerRef);
        }
        SettingsManager.Instance?.UserSettingsUpdated -= OnUserSettingsUpdated;
        ScreenManager.Instance?.PopupChanged -= OnPopupChanged;
        ContextManager.DocumentsOrNull?.Unsubscribe(_flagsSubscription);
        // Once, however many tables go before the next scene comes.
        Scene.Activated -= GiveBackTable;
        Scene.Activated += GiveBackTable;
        return Task.CompletedTask;
    }

    /// <summary>
    /// A table lives for a whole game, so the collector has moved all that it held into its oldest generation, which it
    /// seldom collects while the lobby waits: each game left a dozen megabytes and more of garbage behind. Once the next
    /// scene has taken the table's place, at the end of that frame, before the scene's first picture and so while
    /// nothing moves, the heap is collected whole and compacted, and the pages that the table took go back to the system.
    /// </summary>
    private static void GiveBackTable(Scene next)
    {
        Scene.Activated -= GiveBackTable;
        CollectAtFrameEnd().Forget();
    }

    /// <summary>
    /// Not at once: the work that changed the scene, the table's own way out among it, still holds the table until it
    /// has run on, and a collection then would only move the table into the oldest generation with the rest.
    /// </summary>
    private static async Task CollectAtFrameEnd()
    {
        await Loop.EndOfFrame();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private static void ReportQuit()
    {
        if (Gameplay.CurrentGame is { } game)
            AnalyticsManager.Instance?.GameRoomQuit(game, kickedOut: true);
    }

    private static async Task LeaveIdleTable()
    {
        ReportQuit();
        TableScene.ReportUi("message", "IdleInactiveMessage", "open");
        await Gameplay.LeaveGame();
    }

    private void Listen() => _eventListenerRef ??= Gameplay.AddEventListener(GameEventsReceived, GameMessageReceived);

    private void RefreshTricks() => _seating.RefreshTricks(GameVM);

    private void UserInteracted() => OwnCard.StopProgress();

    private void OnTimeProgressFinished(string? userId) => _scene.OwnHand.PlayLastSelectedCard();

    private void OnFlagsDocUpdated(Flags flags)
    {
        _inactiveMessageOn = SpadesFlagsSupport.ClientGameplayInactiveMessageOn;
        SetDeck().Forget();
    }

    private void OnUserSettingsUpdated() => SetDeck().Forget();

    private async Task ShowRemoval()
    {
        while (ScreenManager.IsPopupOpened() || ScreenManager.Required.IsMsgShowed)
            await _scene.Wait(500);

        TableScene.ReportUi("message", "InactiveMessage", "open");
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
                _ when TableCosmetics.IsDuoRoom() || DuoInviteAccepted => main.ShowScreen<DuoScreenController>(),
                JoinKind.Challenge => main.ShowScreen(
                    "ChallengeScreen",
                    parameters: new() { ["knocked"] = ContextManager.DocumentsOrNull?.PlayState?.MatchResult?.Result }
                ),
                JoinKind.Event => main.ShowScreen<EventScreenController>(),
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
