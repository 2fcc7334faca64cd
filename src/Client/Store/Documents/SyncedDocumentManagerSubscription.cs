namespace Brivox.Managers;

/// <summary>One subscriber of the store: the key it follows, its own callback, and how a change reaches it.</summary>
internal sealed record SyncedDocumentManagerSubscription(
    string DocumentKey,
    Delegate OriginalAction,
    Action<JsonSyncedDocument> Action
)
{
    public const string EveryKey = "*";

    public bool Follows(string key) =>
        DocumentKey == EveryKey || DocumentKey.Equals(key, StringComparison.OrdinalIgnoreCase);
}
