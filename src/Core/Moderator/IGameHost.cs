namespace Brivox.SharedModel.Spades;

/// <summary>What a <see cref="SpadesGameEngine"/> needs from the device or server that runs it.</summary>
public interface IGameHost
{
    /// <summary>The server's time, which stamps events, messages and turn timers.</summary>
    DateTimeOffset ServerNow { get; }

    /// <summary>The bots' table talk; read once, when the game is configured.</summary>
    BotConfigSection? BotConfig { get; }

    /// <summary>Whether the local user's turn is played for them when it runs out. If not, the game waits.</summary>
    bool AutoPlaysUser { get; }

    /// <summary>Runs an action once after a delay, and never inside this call.</summary>
    void Schedule(TimeSpan delay, Action action);

    SpadesGameFull? LoadGame(string gameId);

    /// <summary>Stores the live record, which must be serialised before the call returns.</summary>
    void SaveGame(SpadesGameFull game);

    void DeleteStoredGames();

    void LogDebug(string line);

    void LogError(Exception error);
}
