/*
 * Adds the outcome and payouts to the inherited scores of the round, so one event describes both.
 * Because it derives from AnalyticsGameRoomRoundEnded, a type test for that class matches this one
 * too.
 */
namespace Brivox.SharedModel;

/// <summary>The result and the payout of a match.</summary>
public sealed class AnalyticsGameRoomEnded : AnalyticsGameRoomRoundEnded
{
    public bool? PlayerWinner { get; set; }
    public bool? PlayerSecondPlace { get; set; }
    public TimeSpan GameDuration { get; set; }
    public bool? TeamWinner { get; set; }
    /// <summary>
    /// Null means no amount was given, as opposed to a payout of 0.
    /// </summary>
    public long? PayoutCoinBase { get; set; }
    public long? PayoutCrystalBase { get; set; }
    public long? PayoutCoinTotal { get; set; }
    public long? PayoutCrystalTotal { get; set; }
    public long? PayoutCoinBooster { get; set; }
    public long? PayoutCrystalBooster { get; set; }
    public long? PayoutXpTotal { get; set; }
}
