/*
 * Carries one league's settings as plain values; when the configuration omits them,
 * InitialFillSize stays at 0.7, while Rewards and SafeZone stay null.
 */
namespace Brivox.SharedModel;

/// <summary>The size, zones and rewards of one league.</summary>
public sealed class TierConfig
{
    public int BucketSize { get; set; }
    public int PromotionZone { get; set; }
    public int DemotionZone { get; set; }
    public decimal DemotionZonePercentage { get; set; }
    public Dictionary<int, RewardPayoutItem[]>? Rewards { get; set; }
    public decimal InitialFillSize { get; set; } = 0.7m;
    public int? SafeZone { get; set; }
}
