using Newtonsoft.Json;

namespace Brivox.SharedModel.Spades;

/// <summary>The sender of a message, filled in by whoever runs the game.</summary>
public class UserMessageProperties
{
    [JsonProperty(Order = -2)]
    public int SourcePlayer { get; set; }
}
