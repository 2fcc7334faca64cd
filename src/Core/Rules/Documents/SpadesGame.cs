using Newtonsoft.Json;

namespace Brivox.SharedModel.Spades;

/// <summary>A game as the table sees it.</summary>
public class SpadesGame : SpadesGameDocument
{
    [JsonProperty(Order = 7)]
    public SpadesGameDataLight GameDataLight { get; set; } = new();

    [JsonIgnore]
    public SpadesGameDataLight GameData => GameDataLight;
}
