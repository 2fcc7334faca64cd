/*
 * Stands in for the game's surroundings in the engine tests: Schedule queues the engine's actions,
 * and RunUntil and Advance carry them out one by one on the calling thread, setting the clock to
 * each one's due time.
 */
namespace Brivox.Core.Tests;

/// <summary>A host whose time moves only when the test says so, and which stores games as JSON.</summary>
internal sealed class SteppedHost : IGameHost
{
    /// <summary>
    /// The running number decides between timers due at the same time, as PriorityQueue promises no
    /// order for equal priorities.
    /// </summary>
    private readonly PriorityQueue<Action, (DateTimeOffset Due, int Order)> _timers = new();
    private int _scheduled;

    public DateTimeOffset ServerNow { get; private set; } = new(2030, 1, 1, 0, 0, 0, TimeSpan.Zero);
    public BotConfigSection? BotConfig { get; set; }
    public bool AutoPlaysUser { get; set; } = true;
    public Dictionary<string, string> Stored { get; } = [];
    public List<Exception> Errors { get; } = [];

    public void Schedule(TimeSpan delay, Action action) => _timers.Enqueue(action, (ServerNow + delay, _scheduled++));

    public SpadesGameFull? LoadGame(string gameId) =>
        Stored.TryGetValue(gameId, out var json) ? JsonSerializer.Shared.Deserialize<SpadesGameFull>(json) : null;

    public void SaveGame(SpadesGameFull game) => Stored[game.GameId] = JsonSerializer.Shared.Serialize(game);

    public void DeleteStoredGames() => Stored.Clear();

    public void LogDebug(string line) { }

    public void LogError(Exception error) => Errors.Add(error);

    public void Advance(int milliseconds)
    {
        var end = ServerNow.AddMilliseconds(milliseconds);
        // Also runs timers due exactly at the end, and those that are added on the way.
        RunUntil(() => !_timers.TryPeek(out _, out var next) || next.Due > end);
        ServerNow = end;
    }

    /// <returns>The milliseconds it took.</returns>
    public double RunUntil(Func<bool> done)
    {
        var start = ServerNow;
        while (!done())
        {
            // Fails the test when nothing is left to wait for.
            Assert.True(_timers.TryDequeue(out var action, out var timer), "The game has stalled.");
            // Set before the action runs, so delays scheduled inside it count from this time.
            ServerNow = timer.Due;
            action();
        }

        return (ServerNow - start).TotalMilliseconds;
    }
}
