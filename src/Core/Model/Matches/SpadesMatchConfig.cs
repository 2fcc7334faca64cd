namespace Brivox.SharedModel;

/// <summary>The terms of a match: sent to join, and kept in the play state.</summary>
public sealed class SpadesMatchConfig
{
    public string? RoomId { get; set; }
    public string? EventRoomId { get; set; }
    public GameConfig? Config { get; set; }

    /// <summary>The longest matching wait, in milliseconds.</summary>
    public long Timeout { get; set; }
    public bool AllowOffline { get; set; }
    public EntryReward? EntryReward { get; set; }
    public Dictionary<string, object?>? UserProperties { get; set; }
    public Dictionary<string, int>? ConsumeItems { get; set; }
    public Dictionary<string, PurchaseEquipItem>? PurchaseEquipItems { get; set; }

    /// <summary>The rules and timing of the match.</summary>
    public sealed class GameConfig
    {
        public SpadesRulesConfig? Rules { get; set; }
        public SpadesGamePlayConfig? Game { get; set; }
    }
}
