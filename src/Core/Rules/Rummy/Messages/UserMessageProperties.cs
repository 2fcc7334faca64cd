using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivox.SharedModel.Rummy;

/// <summary>The sender of a message, filled in by whoever runs the game.</summary>
public class UserMessageProperties
{
    [JsonProperty(Order = -2)]
    public int SourcePlayer { get; set; }

    /// <summary>Members that this model does not know, kept so that they can be written back.</summary>
    [JsonExtensionData]
    public IDictionary<string, JToken> AdditionalData { get; set; } = new Dictionary<string, JToken>();
}
