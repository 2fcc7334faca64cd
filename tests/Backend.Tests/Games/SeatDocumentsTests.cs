namespace Brivox.Backend.Tests;

public class SeatDocumentsTests
{
    [Fact]
    public void Each_seat_gets_the_bytes_of_its_whole_view_at_every_step_of_a_game()
    {
        var host = new QueuedHost();
        var game = GameSetup.NewGame(
            "game-1",
            new SpadesGamePlayConfig(),
            SpadesRulesConfig.DefaultTeam,
            [.. new[] { "ann", "_bot1", "ben", "_bot2" }.Select(GameSetup.Player)]
        );
        var engine = new OnlineGameEngine(host, game, _ => true);
        var seats = new SeatDocuments();
        engine.Run();

        var steps = 0;
        while (host.Step())
        {
            steps++;
            // What the players say, and records that change after they were written, must show as they are now.
            if (steps % 40 == 0)
                engine.UserMessage("ben", new UserTauntMessage { Properties = { Taunt = $"taunt-{steps}" } });
            if (steps % 25 == 0)
                game.GameData.Events[0].Id = steps;
            if (steps % 60 == 0)
                game.GameData.Events[1].UnixTimestamp += 1;
            foreach (var seat in Seats.All)
                Assert.Equal(Json.Bytes(SeatView.Of(engine.Snapshot(), seat, "AS")), seats.Of(engine, seat, "AS"));
        }

        Assert.Equal(SpadesGameStates.GameEnded, game.GameData.State);
        Assert.NotEmpty(game.GameData.Messages);
    }

    /// <summary>Runs the moderator's timers one at a time, in the order they fall due, with no time passing.</summary>
    private sealed class QueuedHost : IGameHost
    {
        private readonly PriorityQueue<Action, (TimeSpan, int)> _due = new();
        private int _order;

        public DateTimeOffset ServerNow { get; } = new(2030, 1, 1, 0, 0, 0, TimeSpan.Zero);
        public BotConfigSection? BotConfig => null;
        public bool AutoPlaysUser => true;

        public void Schedule(TimeSpan delay, Action action) => _due.Enqueue(action, (delay, _order++));

        public bool Step()
        {
            if (!_due.TryDequeue(out var action, out _))
                return false;
            action();
            return true;
        }

        public SpadesGameFull? LoadGame(string gameId) => null;

        public void SaveGame(SpadesGameFull game) { }

        public void DeleteStoredGames() { }

        public void LogDebug(string line) { }

        public void LogError(Exception error) => throw error;
    }
}
