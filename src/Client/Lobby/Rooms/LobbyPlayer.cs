namespace Brivox.Trumvale;

/// <summary>What the lobby needs to know about the signed-in player.</summary>
internal static class LobbyPlayer
{
    public static long Level => Balance("stats_level");

    public static bool CanUseBoosters => Level >= SpadesFlagsSupport.BoostersLevelLock;

    public static long Balance(string itemId) => ContextManager.DocumentsOrNull?.WalletHelper.ItemBalance(itemId) ?? 0;

    public static bool Owns(string itemId) => Balance(itemId) > 0;
}
