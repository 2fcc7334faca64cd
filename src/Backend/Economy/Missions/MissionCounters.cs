/*
 * Names the counters by which MissionsFeature matches play to the missions on show.
 */
namespace Brivox.Backend;

/// <summary>The things that play counts towards missions.</summary>
internal static class MissionCounters
{
    public const string Played = "played";
    public const string Won = "won";
    public const string WonSolo = "won_solo";
    public const string WonPartner = "won_partner";
    public const string Tricks = "tricks";
    public const string Coins = "coins";
    public const string Spins = "spins";
    public const string Gifts = "gifts";

    /// <summary>
    /// Registration checks seed missions against this list, so a counter left out of it fails
    /// there.
    /// </summary>
    public static readonly string[] All = [Played, Won, WonSolo, WonPartner, Tricks, Coins, Spins, Gifts];
}
