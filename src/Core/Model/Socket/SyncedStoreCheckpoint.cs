using MessagePack;
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>The server's statement of the current checksum of each document.</summary>
[MessagePackObject]
public sealed class SyncedStoreCheckpoint : ServiceMessage
{
    [Key(0), JsonProperty("ts")]
    public long Timestamp { get; set; }

    [Key(1), JsonProperty("c1")]
    public Dictionary<string, uint>? Crc32Map { get; set; }
}
