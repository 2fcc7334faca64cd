using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>A table that can be joined from the lobby: its rules, fee and payouts.</summary>
public sealed class GameRoom
{
    [JsonIgnore]
    public string Id { get; set; } = "";

    [JsonIgnore]
    public string Group { get; set; } = "";

    [JsonIgnore]
    public string Set { get; set; } = "";

    [JsonIgnore]
    public string Key { get; set; } = "";

    /// <summary>A key of the game configuration's rules table.</summary>
    public string Rules { get; set; } = "";
    public int? Class { get; set; }
    public GameRoomEntryReward? EntryReward { get; set; }
    public GameRoomMetadata? Metadata { get; set; }

    /// <summary>In milliseconds.</summary>
    public int MatchingTimeout { get; set; }

    public static string GetId(string set, string group, string key) => $"{set}_{group}_{key}".ToLowerInvariant();

    public GameRoom Clone()
    {
        var copy = (GameRoom)MemberwiseClone();
        (copy.EntryReward, copy.Metadata) = (EntryReward?.Clone(), Metadata?.Clone());
        return copy;
    }
}
