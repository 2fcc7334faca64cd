namespace Brivox.Backend.Tests;

/// <summary>Plays games as a client does, stepping the clock for the house players.</summary>
public abstract class GameTest : BackendTest
{
    /// <summary>Costs 100 coins and pays 200 to each winner.</summary>
    protected const string Room = "mainv2_partner_0_0";

    /// <summary>The server's word that a player's games may run on their device.</summary>
    protected const string OfflineStart = "client.gameplay.allow-offline-start";

    protected static SpadesPlayState StateOf(TestClient player) =>
        player.Document<SpadesPlayState>(KnownDocumentKey.UserPlayState)!;

    protected static SpadesGame GameOf(TestClient player, string id) =>
        player.Document<SpadesGame>(KnownDocumentKey.ForGame(id))!;

    protected static IEnumerable<T> EventsOf<T>(SpadesGame game) =>
        game.GameData.Events.Select(happened => happened.Value).OfType<T>();

    protected static async Task<string> Join(TestClient player, SpadesMatchConfig? request = null) =>
        (await player.Post("match?wait=False", request ?? new() { RoomId = Room })).As<SpadesNewGameResponse>().GameId!;

    /// <summary>The route of the suggested move, when it is this player's turn.</summary>
    protected static string? SuggestedMove(SpadesGame game) =>
        (game.GameData.ExpectedAction, game.GameData.Metadata?.Hint) switch
        {
            (ExpectedPlayerBet, { } bid) => $"games/{game.GameId}/bet/{bid}",
            (ExpectedPlayerPlayCard, { } card) => $"games/{game.GameId}/play/{card}",
            _ => null,
        };

    /// <summary>Joins everyone to one room and waits for the socket to tell each that the game is on.</summary>
    protected async Task<string> StartGame(SpadesMatchConfig? request, params TestClient[] players)
    {
        var id = "";
        foreach (var player in players)
            id = await Join(player, request);
        Time.Advance(TimeSpan.FromSeconds(4));
        foreach (var player in players)
            await player.Await<SpadesPlayState>(KnownDocumentKey.UserPlayState, state => state.GameId == id);
        return id;
    }

    /// <summary>Makes every suggested move until the first player's copy of the game is as wanted.</summary>
    protected Task<SpadesGame> PlayUntil(string id, Func<SpadesGame, bool> wanted, params TestClient[] players) =>
        PlayUntil(id, wanted, _ => Task.CompletedTask, players);

    /// <param name="watch">Sees the first player's copy after every step, as a client's table does.</param>
    protected async Task<SpadesGame> PlayUntil(
        string id,
        Func<SpadesGame, bool> wanted,
        Func<SpadesGame, Task> watch,
        params TestClient[] players
    )
    {
        for (var step = 0; step < 5000; step++)
        {
            foreach (var player in players)
                await player.Sync();
            var games = Array.ConvertAll(players, player => GameOf(player, id));
            await watch(games[0]);
            if (wanted(games[0]))
                return games[0];

            if (Array.FindIndex(games, game => SuggestedMove(game) is not null) is >= 0 and var mover)
                (await players[mover].Post(SuggestedMove(games[mover])!)).Succeeded();
            else
                Time.Advance(TimeSpan.FromSeconds(2));
        }

        throw new TimeoutException("The game never got there.");
    }

    protected async Task<MatchResult> PlayOut(string id, params TestClient[] players)
    {
        await PlayUntil(id, game => game.GameData.State == SpadesGameStates.GameEnded, players);
        return StateOf(players[0]).MatchResult!;
    }

    protected Task<SpadesGame> PlayUntilCardIsDue(string id, TestClient player) =>
        PlayUntil(id, game => SuggestedMove(game)?.Contains("/play/") == true, player);

    protected void Pass(int seconds)
    {
        for (var second = 0; second < seconds; second++)
            Time.Advance(TimeSpan.FromSeconds(1));
    }

    /// <summary>Takes levels, and the coins they bring, out of a test that counts coins.</summary>
    protected async Task<TestClient> NewVeteran()
    {
        var player = await NewPlayer();
        Arrange.SetBalance(player.UserId, "stats_level", 30);
        Arrange.SetBalance(player.UserId, Coins, 5000);
        return player;
    }

    /// <summary>Plays the game the play state seeds, as a device does, or as one that deals otherwise.</summary>
    protected static SpadesGameFull PlayFromSeed(
        SpadesPlayState state,
        TestClient player,
        HashSet<string>? flags = null,
        Random? random = null
    ) =>
        Device.Play(
            engine =>
                engine.Configure(
                    state.GameId!,
                    player.UserId,
                    state.MatchConfig!.Config!.Game,
                    state.MatchConfig.Config.Rules!,
                    [.. state.GameSeed!.Players.Values],
                    additionalParameters: flags is null ? null : new() { [player.UserId] = new() { Flags = flags } }
                ),
            random
        );

    /// <summary>Lets every timer of a game run out, one after another.</summary>
    protected sealed class Device : IGameHost
    {
        private readonly Queue<Action> _timers = [];

        public DateTimeOffset ServerNow => DateTimeOffset.UnixEpoch;
        public BotConfigSection? BotConfig => null;
        public bool AutoPlaysUser => true;

        public static SpadesGameFull Play(Action<SpadesGameEngine> configure, Random? random = null)
        {
            var device = new Device();
            using var engine = new SpadesGameEngine(device, random);
            configure(engine);
            while (device._timers.TryDequeue(out var timer))
                timer();
            return engine.StorageGame;
        }

        public void Schedule(TimeSpan delay, Action action) => _timers.Enqueue(action);

        public SpadesGameFull? LoadGame(string gameId) => null;

        public void SaveGame(SpadesGameFull game) { }

        public void DeleteStoredGames() { }

        public void LogDebug(string line) { }

        public void LogError(Exception error) => Assert.Fail(error.ToString());
    }
}
