using System.Runtime.Serialization;

namespace Brivox.SharedModel;

/// <summary>What referring a player pays, by reward id.</summary>
public sealed class ReferralRewards
{
    public Dictionary<string, ReferralRewardEntry> Referral { get; set; } = [];

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context)
    {
        foreach (var (key, entry) in Referral)
            entry.RewardId = key;
    }
}
