/*
 * Adds the piggy bank's state and its two coin targets to the player snapshot, which already holds
 * WalletPiggyBank.
 */
namespace Brivox.SharedModel;

/// <summary>The state of the piggy bank.</summary>
public sealed class AnalyticsPiggyBank : AnalyticsBaseEvent
{
    public string? PiggyBankState { get; set; }
    public string? PricePointMetadata { get; set; }
    public int ThresholdTargetCoins { get; set; }
    public int FullTargetCoins { get; set; }
    public string? BasicParameters { get; set; }
}
