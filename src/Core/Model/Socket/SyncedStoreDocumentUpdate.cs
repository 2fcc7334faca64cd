using MessagePack;

namespace Brivox.SharedModel;

/// <summary>A change of one document.</summary>
[MessagePackObject]
public sealed class SyncedStoreDocumentUpdate : ServiceMessage
{
    [Key(0)]
    public string Key { get; set; } = "";

    [Key(1)]
    public JsonDocumentDelta? Delta { get; set; }

    /// <summary>Applied in order when <see cref="Delta"/> is absent; never on the wire.</summary>
    [IgnoreMember]
    public List<JsonDocumentDelta>? Deltas { get; set; }
}
