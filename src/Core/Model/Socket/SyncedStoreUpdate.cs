using MessagePack;
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>Changes of several documents at once; also what a gateway reply carries.</summary>
[MessagePackObject]
public sealed class SyncedStoreUpdate
{
    [Key(0), JsonProperty("ts")]
    public long Timestamp { get; set; }

    [Key(1), JsonProperty("d")]
    public Dictionary<string, List<JsonDocumentDelta>> DocumentPatches { get; set; } = [];
}
