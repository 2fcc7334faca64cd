/*
 * Describes what a referral pays, as amounts by key, and whether it is ready or collected.
 */
namespace Brivox.SharedModel;

/// <summary>A reward earned through a referral.</summary>
public sealed class ReferralReward
{
    public string Id { get; set; } = "";
    public long Timestamp { get; set; }
    public Dictionary<string, long> Payout { get; set; } = [];
    /// <summary>
    /// May be null, whereas Payout starts empty.
    /// </summary>
    public List<Rovu.Referrals.ReferralRewardItemCounterTrigger>? Triggers { get; set; }
    public bool Collected { get; set; }
    public bool Ready { get; set; }
}
