namespace Brivox.Managers;

public sealed partial class GameplayManager
{
    private const int ReportRetryMs = 500;

    private SpadesGameEngine? _localGameEngine;
    private SpadesGameEngine? _reportingEngine;

    /// <summary>The game is run on this device.</summary>
    public bool Offline => _localGameEngine is not null && CurrentState?.Offline == true;

    /// <summary>A game runs on this device and is not over yet: it is played on, or resumed, without the network.</summary>
    public bool PlaysOnDevice =>
        Offline && _localGameEngine?.StorageGame is not { GameData.State: SpadesGameStates.GameEnded };

    protected override void OnPause(bool paused)
    {
        if (paused)
            SaveOfflineGame();
    }

    // A desktop window is closed without being paused first.
    protected override void OnQuit() => SaveOfflineGame();

    private void SaveOfflineGame() => _localGameEngine?.Save(force: true);

    /// <summary>Takes the game over from the server, or starts it from its seed. It is never handed back.</summary>
    private void RunOnDevice(SpadesPlayState state)
    {
        StopFollowingServerGame();
        var engine = new SpadesGameEngine(new DeviceGameHost());
        engine.OnGameUpdated += GameUpdated;
        ReplaceEngine(engine);

        if (state.GameContinue is { } game)
            engine.Configure(game, UserId);
        else if (
            state is
            {
                GameId: { } gameId,
                GameSeed: { Players: { } players } seed,
                MatchConfig.Config: { Rules: { } rules } config
            }
        )
            engine.Configure(
                gameId,
                UserId,
                config.Game,
                rules,
                [.. players.Values],
                userMetadata: seed.PlayerMetadata
            );
        else
            throw new InvalidDataException("The offline play state holds neither a game to continue nor a seed.");
    }

    private void ReplaceEngine(SpadesGameEngine? engine)
    {
        _localGameEngine?.Dispose();
        _localGameEngine = engine;
    }

    /// <summary>Reports an offline game that has ended, and puts the server's payout into it as its last event.</summary>
    private async Task CompleteOfflineGame(SpadesGame snapshot)
    {
        if (
            IsUnfinished(snapshot)
            || _localGameEngine is not { StorageGame: { GameData.State: SpadesGameStates.GameEnded } game } engine
            || game.GameId != snapshot.GameId
            || game.GameData.Events.Any(gameEvent => gameEvent.Name == nameof(UserGameEnded))
            || Interlocked.Exchange(ref _reportingEngine, engine) == engine
        )
            return;

        // Between saves the stored copy lags behind the game; the end is not left to the next one, or a game killed now
        // would come back at the next start short of its last moves, to be played again.
        engine.Save(force: true);
        var userId = UserId;
        try
        {
            if (await ReportUntilAnswered(game, userId) is { Success: true } reply)
                engine.UserMetaEvent(userId, new UserGameEnded { Properties = new() { MatchResult = reply.Response } });
        }
        finally
        {
            Interlocked.CompareExchange(ref _reportingEngine, null, engine);
        }
    }

    private async Task<ServiceResponse<MatchResult, SpadesOfflineCompleteError>?> ReportUntilAnswered(
        SpadesGameFull game,
        string userId
    )
    {
        // After a sign-out the report could only go out under someone else's name.
        while (UserId == userId && !CancellationToken.IsCancellationRequested)
        {
            try
            {
                return Answered(await Server.OfflineComplete(game));
            }
            catch (Exception)
            {
                // Logged by the request layer. The payout depends on the report, so it is tried until it gets through.
                await Loop.Delay(ReportRetryMs);
            }
        }
        return null;
    }
}
