/*
 * Adds a unit that Json.NET neither reads nor writes.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>Coins or crystals.</summary>
public sealed class Currency : Item
{
    [JsonIgnore]
    public ItemUnit Unit { get; set; }
}
