/*
 * Holds the level rows and the names of two items, which JSON spells as count_item and level_item.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>The level table.</summary>
public sealed class LevelConfig
{
    [JsonProperty("count_item")]
    public string? CountItem { get; set; }

    [JsonProperty("level_item")]
    public string? LevelItem { get; set; }
    public List<LevelEntry> Levels { get; set; } = [];
}
