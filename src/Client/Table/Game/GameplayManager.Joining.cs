using GameType = Brivox.Managers.Spades.GameType;
using MatchingReply = Brivox.SharedModel.ServiceResponse<
    Brivox.SharedModel.SpadesNewGameResponse,
    Brivox.SharedModel.SpadesMatchingError
>;

namespace Brivox.Managers;

public sealed partial class GameplayManager
{
    private const int DefaultMatchingTimeoutMs = 10_000;
    private const int FastMatchingTimeoutMs = 1000;

    /// <summary>A join of this run is under way, so the next game opens the table rather than the resume prompt.</summary>
    private bool _startingGame;

    /// <summary>How long the current join may look for opponents, in milliseconds.</summary>
    public long MatchingTimeout { get; private set; }

    /// <summary>Asks for a seat in a lobby room. The play state then turns to matching and playing, which opens the table.</summary>
    public void StartGame(
        string roomId,
        Dictionary<string, int>? consumeItems = null,
        Dictionary<string, PurchaseEquipItem>? purchaseEquipItems = null,
        bool isPlayAgain = false,
        string? partnerId = null
    )
    {
        Log.LogInfo("[StartGame] {0}", roomId);
        BeginJoin("Error on start game", () =>
            {
                CurrentGameRoom = Documents.GameRooms?.GetById(roomId)
                    ?? throw new KeyNotFoundException($"There is no room '{roomId}'.");
                SetMatchingTimeout(CurrentGameRoom.MatchingTimeout);
                IsPlayAgain = isPlayAgain;
                return CreateGame(
                    roomId,
                    consumeItems,
                    purchaseEquipItems,
                    UserProperties(),
                    GameType.Common,
                    partnerId: partnerId
                );
            })
            .Forget();
    }

    /// <summary>Asks for a seat in a room of an event or challenge. A retry is entered free of charge.</summary>
    public void StartEventGame(
        string eventId,
        EventRoom room,
        Dictionary<string, int>? consumeItems = null,
        Dictionary<string, PurchaseEquipItem>? purchaseEquipItems = null,
        bool isRetry = false,
        GameType gameType = GameType.Event,
        string? partnerId = null
    )
    {
        Log.LogInfo("[StartEventGame] {0}", eventId);
        BeginJoin("Error on start event game", () =>
            {
                CurrentEventRoom = room;
                SetMatchingTimeout(room.MatchingTimeout);
                return CreateGame(
                    room.Id,
                    consumeItems,
                    purchaseEquipItems,
                    UserProperties(),
                    gameType,
                    isEvent: true,
                    partnerId: partnerId,
                    freeEntry: isRetry
                );
            })
            .Forget();
    }

    public void RestartGame(
        string roomId,
        Dictionary<string, int>? consumeItems = null,
        Dictionary<string, PurchaseEquipItem>? purchaseEquipItems = null
    ) => StartGame(roomId, consumeItems, purchaseEquipItems, isPlayAgain: true);

    /// <summary>Sends the matching request and tells the player when it fails. Null when there was no reply.</summary>
    public async Task<MatchingReply?> CreateGame(
        string roomId,
        Dictionary<string, int>? consumeItems,
        Dictionary<string, PurchaseEquipItem>? purchaseEquipItems,
        Dictionary<string, object?>? userProperties,
        GameType gameType,
        bool restarting = false,
        bool isEvent = false,
        string? partnerId = null,
        bool freeEntry = false
    )
    {
        GameId = null;
        RenewAggregator();
        (LastComsumeItems, LastPurchasedItems, CurrentGameType) = (consumeItems, purchaseEquipItems, gameType);
        SaveGameParameters();
        _startingGame = true;

        MatchingReply? reply = null;
        Exception? failure = null;
        try
        {
            reply = Answered(
                await (
                    !isEvent && !string.IsNullOrEmpty(partnerId)
                        ? NetworkManager.Api.PlayDuoClient.JoinGame(partnerId, roomId)
                        : RequestSeat(roomId, isEvent, userProperties, freeEntry)
                )
            );
        }
        catch (Exception error)
        {
            failure = error;
            Log.LogErr("Error joinning game = {0}", error.Message);
        }

        ScreenManager.HideLoading();
        if (reply is { Success: true })
            return reply;
        if (reply is null && await JoinWentThrough())
        {
            Log.LogWarn("[CreateGame] The join's reply was lost, but the server has the player at a table");
            return null;
        }

        _startingGame = false;
        (LastComsumeItems, LastPurchasedItems) = (consumeItems, purchaseEquipItems);
        if (restarting)
            FinishGame();

        if (GameplayMessages.IsServerFull(failure))
            GameplayMessages.ShowJoinServerFull();
        else if (reply is null)
            GameplayMessages.ShowJoinUnanswered();
        else if (reply.Error?.Code == SpadesMatchingError.ErrorCode.Cancelled)
            Log.LogErr("User Canceled Join");
        else if (reply.Error?.Code is { } code)
            GameplayMessages.ShowJoinRefused(code);
        ErrorStartingGame?.Invoke();
        return reply;
    }

    /// <summary>Gives up waiting for opponents. Null when there was no reply.</summary>
    public async Task<ServiceResponse?> CancelJoinGame()
    {
        try
        {
            var reply = Answered(await NetworkManager.Api.Spades.CancelJoin());
            if (reply.Success && CurrentState is { State: not PlayStateEnum.Playing })
                (CurrentGameRoom, CurrentEventRoom) = (null, null);
            return reply;
        }
        catch (Exception)
        {
            // The request layer has logged it, and the caller decides what to show.
            ScreenManager.HideLoading();
            return null;
        }
    }

    private Task<MatchingReply?> RequestSeat(
        string roomId,
        bool isEvent,
        Dictionary<string, object?>? userProperties,
        bool freeEntry
    )
    {
        var flags = Flags;
        var timeout =
            flags.DebugFastGame || flags.DebugFastGameSkipToGameOver ? FastMatchingTimeoutMs : MatchingTimeout;
        var timing = flags.DebugFastGame ? SpadesGamePlayConfig.UltraFast : null;
        timing?.SkipToGameOver = flags.DebugFastGameSkipToGameOver;
        var options = new MatchingOptions
        {
            Timeout = timeout,
            UserProperties = userProperties,
            ConsumeItems = LastComsumeItems,
            PurchaseEquipItems = LastPurchasedItems,
            GameplayOverride = timing,
            EntryRewardOverride = freeEntry ? new EntryReward { Entry = [], EntryMain = [] } : null,
            AllowOffline = flags.ClientGameplayAllowOfflineGameStart,
        };

        var spades = NetworkManager.Api.Spades;
        return isEvent ? spades.JoinEventGame(roomId, options) : spades.JoinGame(roomId, options);
    }

    /// <summary>
    /// A join whose reply was lost may still have gone through, and been paid for. Only a player who is idle may
    /// join, so a play state that says otherwise once it has been fetched again is this join's.
    /// </summary>
    private async Task<bool> JoinWentThrough()
    {
        await SyncedStoreManager.Required.Sync(delta: true);
        return CurrentState?.State is PlayStateEnum.Matching or PlayStateEnum.Playing
            || Documents.SpadesPlayState?.State is PlayStateEnum.Matching or PlayStateEnum.Playing;
    }

    private void SetMatchingTimeout(int roomTimeout) =>
        MatchingTimeout = roomTimeout < 1 ? DefaultMatchingTimeoutMs : roomTimeout;

    private static async Task BeginJoin(string failure, Func<Task> join)
    {
        try
        {
            GameplayMessages.ShowStartingGame();
            await join();
        }
        catch (Exception error)
        {
            ScreenManager.HideLoading();
            ConsoleLog.Log($"{failure}: {error.Message}");
        }
    }

    private static Dictionary<string, object?> UserProperties() =>
        new() { ["level"] = Documents.WalletHelper.ItemBalance("stats_level"), ["vip"] = false };
}
