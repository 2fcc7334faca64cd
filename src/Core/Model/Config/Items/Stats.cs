using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>A counter such as experience or level.</summary>
public sealed class Stats : Item
{
    [JsonIgnore]
    public ItemUnit Unit { get; set; }
}
