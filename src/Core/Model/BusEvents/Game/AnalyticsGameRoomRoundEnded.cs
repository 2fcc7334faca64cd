/*
 * Carries bets, tricks, points and bags for the player, the team and the four seats. It is left
 * unsealed because AnalyticsGameRoomEnded extends it; code that must tell a round from a whole
 * match has to test for the derived class first.
 */
namespace Brivox.SharedModel;

/// <summary>The scores of a round: the player's points in solo games, the team's in partner games.</summary>
public class AnalyticsGameRoomRoundEnded : AnalyticsBaseInGameEvent
{
    public int PlayerBet { get; set; }
    public int PlayerTricks { get; set; }
    public int? PlayerRoundPoints { get; set; }
    public int? PlayerPoints { get; set; }
    public int? PlayerBags { get; set; }
    /// <summary>
    /// The team values are nullable, so they can stay null when there is no team, while the
    /// player's bet and tricks fall back to 0.
    /// </summary>
    public int? TeamBet { get; set; }
    public int? TeamTricks { get; set; }
    public int? TeamRoundPoints { get; set; }
    public int? TeamPoints { get; set; }
    public int? TeamBags { get; set; }
    public int Player0Bet { get; set; }
    public int Player0Tricks { get; set; }
    public int? Player0Bags { get; set; }
    public int Player1Bet { get; set; }
    public int Player1Tricks { get; set; }
    public int? Player1Bags { get; set; }
    public int Player2Bet { get; set; }
    public int Player2Tricks { get; set; }
    public int? Player2Bags { get; set; }
    public int Player3Bet { get; set; }
    public int Player3Tricks { get; set; }
    public int? Player3Bags { get; set; }
}
