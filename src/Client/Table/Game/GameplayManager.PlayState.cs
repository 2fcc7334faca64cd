using GameType = Brivox.Managers.Spades.GameType;

namespace Brivox.Managers;

public sealed partial class GameplayManager
{
    private const string GameTypeKey = "currentGameType";
    private const string PlayAgainKey = "isPlayAgain";
    private const string RoomKey = "currentGameRoomId";
    private const int MainSceneWaits = 21;
    private const int MainSceneWaitMs = 500;

    private string? _guidState;
    private bool _savedState;

    /// <summary>Starts following the play state. Called once the player is signed in; later calls do nothing.</summary>
    public void StartStateDocumentRead() => ReadStateDocument().Forget();

    private async Task ReadStateDocument()
    {
        if (_guidState is not null)
            return;

        // Before the first sync the stored state may be of a game long over, so it is not acted on.
        var store = SyncedStoreManager.Required;
        var synced = store.FirstSyncDone;
        _guidState = Documents.SubscribePlayState(StateUpdate, updatesOnly: !synced);
        if (synced)
            return;

        try
        {
            await store.Sync(delta: true);
            StateUpdate(Documents.SpadesPlayState);
        }
        catch (KeyNotFoundException error)
        {
            Log.LogErr("{0}", error.Message);
            Documents.Unsubscribe(_guidState);
            _guidState = Documents.SubscribePlayState(StateUpdate);
        }
    }

    private void StateUpdate(SpadesPlayState? state)
    {
        if (state is null)
            return;

        var previous = CurrentState;
        CurrentState = state;
        if (previous?.State != state.State)
            EnterState(state).Forget();
        else if (state is { State: PlayStateEnum.Playing, Offline: true } && !previous.Offline)
        {
            Log.LogWarn("[StateUpdate] game moved from online to offline");
            RunOnDevice(state);
        }
    }

    private async Task EnterState(SpadesPlayState state)
    {
        ScreenManager.HideLoading();
        if (state.State == PlayStateEnum.Matching)
        {
            AnalyticsManager.Instance?.MatchingStarted(CurrentRoomId, LastComsumeItems, LastPurchasedItems);
            Log.LogInfo("State Matching");
        }
        else if (state is { State: PlayStateEnum.Playing, GameId: { } gameId })
        {
            Log.LogInfo("State Playing");
            TakeUpGame(state, gameId);
            await BringPlayerToTable(gameId);
        }

        // Not necessarily the state this began with: another may have come while the table or the prompt was opening.
        var current = CurrentState ?? state;
        if (current.State == PlayStateEnum.Idle)
        {
            Log.LogInfo("State Idle");
            GameplayMessages.WithdrawResumeQuestion();
        }
        StateChanged?.Invoke(current);
    }

    private void TakeUpGame(SpadesPlayState state, string gameId)
    {
        LoadGameParameters();
        GameId = LastGameId = gameId;
        if (Flags.DebugMode)
            Preferences.SetString("DebugLastGameId", gameId);

        if (state.Offline)
            RunOnDevice(state);
        else
        {
            StopFollowingServerGame();
            ReplaceEngine(null);
            FollowServerGame(gameId);
        }
    }

    private async Task BringPlayerToTable(string gameId)
    {
        if (ScreenManager.GetCurrentScreenName() == GameSceneLayout.ScreenName)
            return;

        if (_startingGame)
        {
            _startingGame = false;
            await ContextManager.Gameplay.ShowScreen();
        }
        else if (_localGameEngine is { StorageGame: { GameData.State: SpadesGameStates.GameEnded } ended } engine)
        {
            // Over on the device before the app closed, and not yet settled: the server's copy of a game run here
            // is older than the device's, so it cannot tell. Nothing is left to play, so nothing is asked: one step
            // reports the game, and the table shows its end and what it paid, as it does for a game resumed.
            Log.LogInfo("The game {0} ended on the device; it is reported, not offered for resuming", ended.GameId);
            await WaitForMainScene();
            engine.Run();
            await ContextManager.Gameplay.ShowScreen(closeAllPopups: true);
        }
        else if (IsUnfinished(Documents.GetSpadesGame(gameId) ?? await FetchGame(gameId)))
            await OfferResume();
    }

    private static async Task WaitForMainScene()
    {
        for (var waits = 0; waits < MainSceneWaits && ScreenManager.GetCurrentSceneName() != "MainScene"; waits++)
            await Loop.Delay(MainSceneWaitMs);
    }

    /// <summary>The play state may come a moment before the game it names, as it does for a join whose reply was lost.</summary>
    private static async Task<SpadesGame?> FetchGame(string gameId)
    {
        await SyncedStoreManager.Required.Sync(delta: true);
        return Documents.GetSpadesGame(gameId);
    }

    private async Task OfferResume()
    {
        await WaitForMainScene();
        GameplayMessages.AskToResume(() => ResumeOkCallback().Forget(), () => LeaveGame().Forget());
    }

    private async Task ResumeOkCallback()
    {
        if (CurrentState?.State != PlayStateEnum.Playing)
        {
            GameplayMessages.ShowNotPlayingAnymore();
            return;
        }

        _localGameEngine?.Run();
        await ContextManager.Gameplay.ShowScreen(closeAllPopups: true);
    }

    /// <summary>Lets a game that is resumed after a restart know its room and kind.</summary>
    private void SaveGameParameters()
    {
        _savedState = true;
        Preferences.SetInt(GameTypeKey, (int)CurrentGameType);
        Preferences.SetInt(PlayAgainKey, IsPlayAgain ? 1 : 0);
        if (CurrentGameRoom is { } room)
            Preferences.SetString(RoomKey, room.Id);
        else
            Preferences.DeleteKey(RoomKey);
        Preferences.Save();
    }

    private void LoadGameParameters()
    {
        if (_savedState)
            return;

        CurrentGameType = (GameType)Preferences.GetInt(GameTypeKey);
        IsPlayAgain = Preferences.GetInt(PlayAgainKey) == 1;
        if (Preferences.HasKey(RoomKey))
            CurrentGameRoom = Documents.GameRooms?.GetById(Preferences.GetString(RoomKey));
    }
}
