using GameType = Brivox.Managers.Spades.GameType;

namespace Brivox.Managers;

/// <summary>
/// The client side of the player's one game. It follows the play state, feeds the table from the server's copy of the
/// game or from the engine on the device, and carries the player's moves back to whichever of the two runs it.
/// </summary>
public sealed partial class GameplayManager : SingletonBase<GameplayManager>, IManager
{
    private volatile GameEventAggregator _aggregator = new();
    private string? _guidGame;

    /// <summary>The player went from one of idle, matching and playing to another; also raised for the first state.</summary>
    public event Action<SpadesPlayState>? StateChanged;

    /// <summary>Views subscribe to this, but it is never raised: the matching popup ends with the play state instead.</summary>
    public event Action? MatchingEnded
    {
        add { }
        remove { }
    }

    /// <summary>The player bid or played a card.</summary>
    public event Action? UserInteracted;

    public event Action<GameType>? GameFinished;

    public event Action? ErrorStartingGame;

    public string? GameId { get; set; }

    /// <summary>The last game that was played; unlike <see cref="GameId"/> it outlives the game.</summary>
    public string? LastGameId { get; set; }

    public SpadesPlayState? CurrentState { get; set; }

    /// <summary>The newest copy of the running game.</summary>
    public SpadesGame? CurrentGame { get; private set; }

    public GameRoom? CurrentGameRoom { get; set; }

    public EventRoom? CurrentEventRoom { get; set; }

    public string CurrentRoomId => CurrentGameRoom?.Id ?? CurrentEventRoom?.Id ?? "noroom";

    public GameType CurrentGameType { get; private set; }

    public bool IsPlayAgain { get; private set; }

    /// <summary>The items that the current join spent.</summary>
    public Dictionary<string, int>? LastComsumeItems { get; set; }

    /// <summary>The items that the current join bought and equipped.</summary>
    public Dictionary<string, PurchaseEquipItem>? LastPurchasedItems { get; set; }

    private static GameContext Log => ContextManager.Gameplay;

    private static DocumentContext Documents => ContextManager.Documents;

    private static Flags Flags => ContextManager.DocumentsOrNull?.Flags ?? [];

    private static string UserId => AccountManager.Instance?.UserId ?? "";

    public string[] GetDependencies() => [nameof(ContextManager)];

    public void SetDependency(Node? manager) { }

    /// <summary>
    /// Registers handlers for the current game only. Each is awaited before it gets its next record, and may be
    /// called on any thread. The event handler first gets everything that has happened so far.
    /// </summary>
    /// <returns>The token for <see cref="RemoveEventListener"/>.</returns>
    public object AddEventListener(Func<GameEventInfo, Task> eventAction, Func<GameMessageInfo, Task> messageAction)
    {
        Log.LogInfo("[AddEventListener]");
        return _aggregator.AddListener(eventAction, messageAction);
    }

    public void RemoveEventListener(object? listener)
    {
        Log.LogInfo("[RemoveEventListener]");
        _aggregator.RemoveListener(listener);
    }

    public StateMachineEvent[] GetAllEvents() => [.. CurrentGame?.GameData.Events.Select(entry => entry.Value) ?? []];

    /// <summary>Tells the server when the game is still running, then finishes it here whatever the answer.</summary>
    public async Task LeaveGame()
    {
        if (GameId is { Length: > 0 } gameId)
        {
            if (IsGameRunning(gameId))
                await RequestLeave(gameId);
            AdvertisingManager.Instance?.StopAudioAd("AudioAds");

            // A slow answer must not finish a game that was joined meanwhile.
            if (GameId != gameId)
                return;
        }
        FinishGame();
    }

    /// <summary>Forgets the game on this side.</summary>
    public void FinishGame()
    {
        Log.LogInfo("Game finished GameId = {0}", GameId);
        StopFollowingServerGame();
        // The store keeps a finished game for a while, for a player who comes back to its end, and would otherwise
        // hold every hand and card of it as read at the table: that goes, the JSON stays.
        if (GameId is { } finished)
            SyncedStoreManager.Instance?.ForgetRecords(KnownDocumentKey.ForGame(finished));
        _localGameEngine?.Dispose();
        GameFinished?.Invoke(CurrentGameType);

        (GameId, CurrentGame, _startingGame) = (null, null, false);
        RenewAggregator();
        (CurrentGameRoom, CurrentEventRoom) = (null, null);
        (LastComsumeItems, LastPurchasedItems) = (null, null);
    }

    /// <summary>Takes a copy of the game, from a pool thread (the server's) or from a step of the engine on the device.</summary>
    private void GameUpdated(SpadesGame game)
    {
        Log.LogInfo("[GameManager] [DocumentUpdated] Game Id = {0}", game.GameId);

        // Taken before the test: should the game finish in between, this copy goes to its closed aggregator, not the next game's.
        var aggregator = _aggregator;
        if (game.GameId != GameId)
            return;

        var before = CurrentGame;
        CurrentGame = game;
        if (GameplayMessages.ToldServerFull && before?.GameData.TotalEvents < game.GameData.TotalEvents)
            SyncContextUtil.ExecuteOnUI(GameplayMessages.TableGoesOn).Forget();
        aggregator.GameUpdated(game);
        CompleteOfflineGame(game).Forget();
    }

    /// <summary>
    /// The server could not store the next step of the running game, a bot's, a timer's or anyone's, and tries again
    /// until it can: the player is told why the table waits. Called on the socket's thread.
    /// </summary>
    public void TableStalled(string? gameId) =>
        SyncContextUtil
            .ExecuteOnUI(() =>
            {
                if (gameId is not null && gameId == GameId && !Offline)
                    GameplayMessages.ShowTableServerFull();
            })
            .Forget();

    private void FollowServerGame(string gameId) =>
        _guidGame = Documents.SubscribeGame(gameId, GameUpdated, background: true);

    private void StopFollowingServerGame()
    {
        if (_guidGame is { } subscription)
            ContextManager.DocumentsOrNull?.Unsubscribe(subscription);
        _guidGame = null;
    }

    private void RenewAggregator()
    {
        _aggregator.Close();
        _aggregator = new GameEventAggregator();
    }

    private bool IsGameRunning(string gameId) =>
        CurrentGame is { } game
            ? game.GameId == gameId && IsUnfinished(game)
            : Documents.PlayState is { State: PlayStateEnum.Playing, GameId.Length: > 0 };

    private static bool IsUnfinished(SpadesGame? game) => game?.GameData is { State: not SpadesGameStates.GameEnded };

    private static async Task RequestLeave(string gameId)
    {
        try
        {
            var reply = Answered(await NetworkManager.Api.Spades.LeaveGame(gameId));
            if (reply.Success)
                return;

            ScreenManager.HideLoading();
            var code = reply.Error?.Code;
            if (code == GameLeaveError.ErrorCode.InvalidGameId)
                Log.LogWarn("Error exiting game; Invalid game id");
            Log.LogWarn(
                code == GameLeaveError.ErrorCode.NotPlaying ? "Error exiting game; Not playing" : "Error exiting game"
            );
        }
        catch (Exception error)
        {
            Log.LogWarn("Error exiting game = {0}", error.Message);
        }
    }

    /// <summary>None of the game's requests is ever cancelled, so a missing reply is a failure like any other.</summary>
    private static T Answered<T>(T? reply)
        where T : ServiceResponse => reply ?? throw new InvalidDataException("The gateway's reply was empty.");
}
