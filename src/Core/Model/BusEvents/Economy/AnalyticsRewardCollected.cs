/*
 * Names a collected reward, its place and its contents.
 */
namespace Brivox.SharedModel;

/// <summary>A reward was collected.</summary>
public sealed class AnalyticsRewardCollected : AnalyticsBaseEvent
{
    public string? RewardName { get; set; }
    public string? UiScreen { get; set; }
    /// <summary>
    /// Null when no position was given, so position 0 stays usable.
    /// </summary>
    public int? LadderPosition { get; set; }
    public IReadOnlyDictionary<string, long>? Payout { get; set; }
}
