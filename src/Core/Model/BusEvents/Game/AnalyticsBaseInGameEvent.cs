/*
 * Extends the match description with timing, round and seat data for events raised at a table. The
 * four seats are flattened into numbered properties instead of a list, so a change to the seat
 * data must be made four times. ItemSpentCommon also inherits these values through
 * AnalyticsBaseItemSpentEvent.
 */
namespace Brivox.SharedModel;

/// <summary>The table of a running game. Times are in milliseconds.</summary>
public abstract class AnalyticsBaseInGameEvent : AnalyticsBaseMatchEvent
{
    public long StatsGameJoined { get; set; }
    public long StatsGameWin { get; set; }
    public long StatsGameSecond { get; set; }
    public long StatsGameComplete { get; set; }
    public long MatchingTime { get; set; }
    public long GameTime { get; set; }
    public long RoundTime { get; set; }
    public string? GameId { get; set; }
    public int PlayerSeat { get; set; }
    public int RoundNumber { get; set; }
    public bool RoundLast { get; set; }
    public string? Skew { get; set; }
    public string? PlayerPartnerId { get; set; }
    /// <summary>
    /// Null leaves it open whether there is a partner at all; the seat flags below cannot do that,
    /// and read false when unset.
    /// </summary>
    public bool? PlayerPartnerHuman { get; set; }
    public int? PlayerTeam { get; set; }
    public string? Player0Id { get; set; }
    public bool Player0Human { get; set; }
    public string? Player1Id { get; set; }
    public bool Player1Human { get; set; }
    public string? Player2Id { get; set; }
    public bool Player2Human { get; set; }
    public string? Player3Id { get; set; }
    public bool Player3Human { get; set; }
    public string? PlayDuoPartner { get; set; }
    public bool PlayDuoGame { get; set; }
    public bool PlayDuoHost { get; set; }
}
