/*
 * Maps per-user data to JSON under explicitly named, hyphenated keys, so renaming a property here
 * leaves the stored format unchanged, while editing a key breaks the reading of existing
 * documents.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel.Spades;

/// <summary>What a game knows about one user.</summary>
public class SpadesPlayerMetadata
{
    [JsonProperty("equipped-items")]
    public Dictionary<string, int>? EquippedItems { get; set; }

    [JsonProperty("match-result")]
    public MatchResult? MatchResult { get; set; }

    [JsonProperty("display-name")]
    public string? DisplayName { get; set; }

    [JsonProperty("room-id")]
    public string? RoomId { get; set; }

    [JsonProperty("auto-play")]
    public bool AutoPlay { get; set; }

    [JsonProperty("duo-peer")]
    public string? DuoPeer { get; set; }

    /// <summary>
    /// Three-valued: null stays distinct from an explicit false.
    /// </summary>
    [JsonProperty("duo-host")]
    public bool? DuoHost { get; set; }
}
