namespace Brivox.Backend.Tests;

public class OfflineTests : GameTest
{
    [Theory]
    [InlineData(Room, 5000)]
    [InlineData("mainv2_partner_3_2", 50_000_000)] // the suicide rule adds bids that nobody made
    public async Task A_game_started_on_the_device_is_paid_once_however_often_it_is_reported(string room, long purse)
    {
        var player = await NewVeteran();
        Arrange.SetBalance(player.UserId, Coins, purse);
        Arrange.SetBalance(player.UserId, Crystals, 1000);
        var id = await StartGame(new() { RoomId = room, AllowOffline = true }, player);
        var (state, coins) = (StateOf(player), player.Balance(Coins));
        Assert.True(state.Offline);
        Assert.Equal(SpadesGameStates.New, GameOf(player, id).GameData.State);
        var report = Device.Play(engine =>
            engine.Configure(
                id,
                player.UserId,
                state.MatchConfig!.Config!.Game,
                state.MatchConfig.Config.Rules!,
                [.. state.GameSeed!.Players.Values]
            )
        );

        var first = (await player.Post($"games/{id}/offline-complete", report)).As<MatchResult>();
        await Restart();
        var second = (await player.Post($"games/{id}/offline-complete", report)).As<MatchResult>();

        Assert.Equal(report.GameData.TeamScores[^1][0].Winner, first.Result == MatchResultEnum.Win);
        Assert.Equal(Json.Text(first), Json.Text(second));
        Assert.Equal(
            (PlayStateEnum.Idle, coins + (first.Payout!.GetValueOrDefault(Coins)?.Total ?? 0)),
            (StateOf(player).State, player.Balance(Coins))
        );
    }

    [Fact]
    public async Task The_last_person_at_a_table_carries_on_alone_and_a_forged_report_is_refused()
    {
        var (player, leaver) = (await NewVeteran(), await NewVeteran());
        var id = await StartGame(new() { RoomId = Room, AllowOffline = true }, player, leaver);
        await PlayUntil(id, game => game.GameData.CurrentRound?.Hands.Count == 3, player, leaver);

        await leaver.Post($"games/{id}/leave");
        var state = await player.Await<SpadesPlayState>(KnownDocumentKey.UserPlayState, now => now.Offline);
        Pass(60);
        await player.Sync();
        Assert.Equal(GameOf(player, id).GameData.TotalEvents, state.GameContinue!.GameData.Events.Count);
        var report = Device.Play(engine => engine.Configure(state.GameContinue, player.UserId));

        Assert.Equal("wrongGameId", await Send(forged => forged.GameId = "other"));
        Assert.Equal(
            "invalidGameData",
            await Send(forged => forged.GameData.Events.RemoveRange(forged.GameData.Events.Count - 12, 12))
        );
        Assert.Equal(
            "invalidGameData",
            await Send(forged => forged.GameData.Events.OfType<CardPlayed>().Last().Properties.Card = "1S")
        );
        Assert.Null(
            await Send(forged => Array.ForEach(forged.GameData.TeamScores[^1], row => row.Winner = !row.Winner))
        );
        Assert.Equal(
            report.GameData.TeamScores[^1][0].Winner,
            StateOf(player).MatchResult!.Result == MatchResultEnum.Win
        );

        async Task<string?> Send(Action<SpadesGameFull> forge)
        {
            var copy = Json.Read<SpadesGameFull>(Json.Text(report))!;
            forge(copy);
            return (await player.Post($"games/{id}/offline-complete", copy)).Error;
        }
    }

    /// <summary>Lets every timer of a game run out, one after another.</summary>
    private sealed class Device : IGameHost
    {
        private readonly Queue<Action> _timers = [];

        public DateTimeOffset ServerNow => DateTimeOffset.UnixEpoch;
        public BotConfigSection? BotConfig => null;
        public bool AutoPlaysUser => true;

        public static SpadesGameFull Play(Action<SpadesGameEngine> configure)
        {
            var device = new Device();
            using var engine = new SpadesGameEngine(device);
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
