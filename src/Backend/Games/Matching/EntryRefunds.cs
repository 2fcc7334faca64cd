namespace Brivox.Backend;

/// <summary>
/// When a player last had the entry back for a game that their device never had. The back end cannot tell a reply
/// lost on a cut network from a client that read its hand in silence and left, so it gives the entry back once a day:
/// past that, such a game ends for them as any quit does, and a deal looked at costs what joining cost.
/// </summary>
internal sealed class EntryRefunds
{
    /// <summary>A player on a bad network loses a join this way rarely, and hardly twice within a day.</summary>
    public static readonly TimeSpan Between = TimeSpan.FromDays(1);

    /// <summary>On the back end's clock, in Unix milliseconds; absent until the first.</summary>
    public long? LastAt { get; set; }

    /// <summary>Whether the entry may come back now; if so, this is the day's refund.</summary>
    public static bool Take(Player player)
    {
        var refunds = player.State<EntryRefunds>();
        if (refunds.LastAt is { } last && player.Now - last < (long)Between.TotalMilliseconds)
            return false;
        refunds.LastAt = player.Now;
        return true;
    }
}
