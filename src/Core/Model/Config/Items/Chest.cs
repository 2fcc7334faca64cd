using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>A prize drawn from weighted options.</summary>
public sealed class Chest : Item
{
    public List<ChestOption> Options { get; set; } = [];

    [JsonProperty("chest_type")]
    public string? ChestType { get; set; }
}
