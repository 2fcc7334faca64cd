using Newtonsoft.Json;

namespace Brivox.SharedModel.Spades;

/// <summary>A game with its whole history: the form in which it is seeded, stored and resumed.</summary>
public class SpadesGameFull : SpadesGameDocument
{
    [JsonProperty(Order = 7)]
    public SpadesGameData GameData { get; set; } = new();
}
