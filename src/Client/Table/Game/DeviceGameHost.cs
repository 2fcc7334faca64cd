/*
 * Serves an offline game by passing its requests on to the managers; while the local store is
 * absent, loading gives null and saving or deleting does nothing.
 */
namespace Brivox.Managers;

/// <summary>Runs an offline game's timers on the frame loop and keeps the game among the player's files.</summary>
internal sealed class DeviceGameHost : IGameHost
{
    private const string Container = "offlinegames";

    public DateTimeOffset ServerNow => NetworkManager.ServerNow;

    public BotConfigSection? BotConfig => ContextManager.DocumentsOrNull?.GameConfig?.Bots;

    /// <summary>
    /// Without documents or flags this is true, so the player is auto-played unless a flag says
    /// otherwise.
    /// </summary>
    public bool AutoPlaysUser => ContextManager.DocumentsOrNull?.Flags?.ClientGameplayOfflineAutoplayUser ?? true;

    public void Schedule(TimeSpan delay, Action action) => RunLater(delay, action).Forget();

    public SpadesGameFull? LoadGame(string gameId) =>
        LocalDataStoreManager.Instance?.UserLoadObject<SpadesGameFull>(Container, gameId);

    public void SaveGame(SpadesGameFull game) =>
        LocalDataStoreManager.Instance?.UserSaveObject(Container, game.GameId, game);

    public void DeleteStoredGames() => LocalDataStoreManager.Instance?.UserDeleteContainer(Container);

    public void LogDebug(string line) => ContextManager.Gameplay.LogInfo("{0}", line);

    public void LogError(Exception error) => ContextManager.Gameplay.LogExcept(error);

    /// <summary>
    /// Moves to the main thread first, so that the action runs there whichever thread scheduled it.
    /// Nothing here cancels an action once it is scheduled.
    /// </summary>
    private static async Task RunLater(TimeSpan delay, Action action)
    {
        await Loop.ToMainThread();
        await Loop.DelayUnscaled(delay);
        action();
    }
}
