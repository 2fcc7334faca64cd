using Newtonsoft.Json;

namespace Brivox.SharedModel.Spades;

/// <summary>The round that an event belongs to.</summary>
public class RoundBaseProperties
{
    [JsonProperty(Order = -2)]
    public int RoundNumber { get; set; }
}
