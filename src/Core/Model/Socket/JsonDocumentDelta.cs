using MessagePack;
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>One change of a synced document: a patch on a known state, or the whole document.</summary>
[MessagePackObject]
public sealed class JsonDocumentDelta
{
    [Key(0), JsonProperty("c0")]
    public uint? OriginCrc32 { get; set; }

    [Key(1), JsonProperty("c1")]
    public uint TargetCrc32 { get; set; }

    [Key(2), JsonProperty("ts")]
    public long Timestamp { get; set; }

    [Key(3), JsonProperty("p")]
    public byte[]? Patch { get; set; }

    [Key(4), JsonProperty("f")]
    public byte[]? FullDocument { get; set; }
}
