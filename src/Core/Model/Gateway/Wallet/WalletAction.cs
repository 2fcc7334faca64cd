using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>What every wallet request may carry.</summary>
public class WalletAction
{
    /// <summary>Apply only while the wallet's transaction sequence has this value.</summary>
    [JsonProperty(Order = 1)]
    public uint? IfSequenceMatch { get; set; }

    [JsonProperty(Order = 2)]
    public Dictionary<string, object?>? Metadata { get; set; }
}
