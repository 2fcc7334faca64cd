using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>The result of a gateway call, with the document changes that the call caused.</summary>
public class ServiceResponse
{
    [JsonProperty(Order = -3)]
    public bool Success { get; set; } = true;

    [JsonProperty(Order = -2)]
    public SyncedStoreUpdate? SyncedStoreDelta { get; set; }
}
