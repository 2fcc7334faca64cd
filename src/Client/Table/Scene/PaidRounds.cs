namespace Brivox.Trumvale;

/// <summary>
/// Remembers across restarts up to which round an item was spent, since a resumed game replays its events. It spares
/// requests only: should the note be lost, the back end still takes each round's spend once.
/// </summary>
public sealed class PaidRounds(string item)
{
    public static PaidRounds Deck { get; } = new("Deck");
    public static PaidRounds SpadesBreak { get; } = new("SpadesBreak");

    /// <summary>True the first time that a round of a game is asked for.</summary>
    public bool TryClaim(string gameId, int round)
    {
        var (gameKey, roundKey) = ($"Last{item}PaidGameId", $"Last{item}PaidRound");
        if (Preferences.GetString(gameKey) == gameId && Preferences.GetInt(roundKey) >= round)
            return false;
        Preferences.SetInt(roundKey, round);
        Preferences.SetString(gameKey, gameId);
        return true;
    }
}
