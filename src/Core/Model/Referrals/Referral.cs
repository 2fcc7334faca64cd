namespace Brivox.SharedModel;

/// <summary>A referred player and the rewards earned through them.</summary>
public sealed class Referral
{
    public string UserId { get; set; } = "";
    public long Timestamp { get; set; } = UnixTime.Now;
    public Dictionary<string, ReferralReward> Rewards { get; set; } = [];
}
