using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>A room of an event. Unlike a lobby room's, its id keeps its case.</summary>
public sealed class EventRoom
{
    [JsonIgnore]
    public string Id { get; set; } = "";

    [JsonIgnore]
    public string Key { get; set; } = "";
    public string Rules { get; set; } = "";
    public int? Class { get; set; }
    public GameRoomEntryReward? EntryReward { get; set; }
    public int MatchingTimeout { get; set; }

    public static string GetId(string eventId, string key) => $"{eventId}_{key}";
}
