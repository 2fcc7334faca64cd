namespace Brivox.Backend.Tests;

/// <summary>Runs the moderator's timers one at a time, in the order they fall due, with no time passing.</summary>
internal sealed class QueuedHost : IGameHost
{
    private readonly PriorityQueue<Action, (TimeSpan, int)> _due = new();
    private int _order;

    public DateTimeOffset ServerNow { get; } = new(2030, 1, 1, 0, 0, 0, TimeSpan.Zero);
    public BotConfigSection? BotConfig => null;
    public bool AutoPlaysUser => true;

    /// <summary>A team game of two players and two bots, started; <see cref="Step"/> plays it on.</summary>
    /// <param name="rounds">How many rounds the game lasts, whatever the scores; by default it ends as its rules say.</param>
    public static (QueuedHost Host, SpadesGameFull Game, OnlineGameEngine Engine) TeamGame(int? rounds = null)
    {
        var host = new QueuedHost();
        var rules = SpadesRulesConfig.DefaultTeam.Clone();
        if (rounds is { } count)
            (rules.FinalScoreUp, rules.FinalScoreDown, rules.MaxRounds) = (100_000, 100_000, count);
        var game = GameSetup.NewGame(
            "game-1",
            new SpadesGamePlayConfig(),
            rules,
            [.. new[] { "ann", "_bot1", "ben", "_bot2" }.Select(GameSetup.Player)]
        );
        var engine = new OnlineGameEngine(host, game, _ => true);
        engine.Run();
        return (host, game, engine);
    }

    /// <summary>
    /// What changes a kept copy must see at a step of a game: a player says something, and records written before
    /// change after they were written.
    /// </summary>
    public static void Stir(int step, SpadesGameFull game, OnlineGameEngine engine)
    {
        if (step % 40 == 0)
            engine.UserMessage("ben", new UserTauntMessage { Properties = { Taunt = $"taunt-{step}" } });
        if (step % 25 == 0)
            game.GameData.Events[0].Id = step;
        if (step % 60 == 0)
            game.GameData.Events[1].UnixTimestamp += 1;
    }

    public void Schedule(TimeSpan delay, Action action) => _due.Enqueue(action, (delay, _order++));

    /// <summary>Runs the next timer; false when none is left.</summary>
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
