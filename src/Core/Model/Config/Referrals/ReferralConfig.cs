/*
 * Carries the scheme's limits and rewards; an omitted limit reads as 0, omitted rewards as null.
 */
namespace Brivox.SharedModel;

/// <summary>The referral scheme.</summary>
public sealed class ReferralConfig
{
    public int MaxReferrers { get; set; }
    public int MaxReferrals { get; set; }
    public string? LevelItem { get; set; }
    public ReferralRewards? Rewards { get; set; }
}
