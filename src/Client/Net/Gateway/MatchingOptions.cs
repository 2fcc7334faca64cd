namespace Brivox.Managers;

/// <summary>What a request to be matched into a room asks for besides the room itself.</summary>
public sealed record MatchingOptions
{
    /// <summary>The longest matching wait, in milliseconds.</summary>
    public required long Timeout { get; init; }
    public Dictionary<string, object?>? UserProperties { get; init; }
    public Dictionary<string, int>? ConsumeItems { get; init; }
    public Dictionary<string, PurchaseEquipItem>? PurchaseEquipItems { get; init; }
    public SpadesGamePlayConfig? GameplayOverride { get; init; }
    public EntryReward? EntryRewardOverride { get; init; }
    public bool AllowOffline { get; init; }
}
