using Newtonsoft.Json;

namespace Brivox.SharedModel.Spades;

/// <summary>The seat that a meta event is about.</summary>
public class UserMetaEventProperties
{
    [JsonProperty(Order = -2)]
    public int SourcePlayer { get; set; }
}
