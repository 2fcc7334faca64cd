/*
 * Describes what one referral reward pays and under which conditions, counting as a Trigger reward
 * unless the configuration says otherwise.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>One reward of the referral scheme.</summary>
public sealed class ReferralRewardEntry
{
    /// <summary>
    /// Not read from JSON: ReferralRewards copies the entry's dictionary key here after
    /// deserialization.
    /// </summary>
    [JsonIgnore]
    public string RewardId { get; set; } = "";
    public ReferralRewardType Type { get; set; } = ReferralRewardType.Trigger;
    public List<RewardPayoutItem> Payout { get; set; } = [];
    public ReferralRewardEntryTriggers? Triggers { get; set; }
    public DateTime? SignUpFrom { get; set; }
    public DateTime? EventFrom { get; set; }
}
