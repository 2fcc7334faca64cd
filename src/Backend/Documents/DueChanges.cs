namespace Brivox.Backend;

/// <summary>The versions of a player's documents that their client lacks, and what it holds of each.</summary>
internal sealed record DueChanges(long Timestamp, List<(string Key, DocumentVersion Version, uint? Held)> Due)
{
    public SyncedStoreUpdate Build() =>
        new()
        {
            Timestamp = Timestamp,
            DocumentPatches = Due.ToDictionary(
                pending => pending.Key,
                pending => new List<JsonDocumentDelta> { pending.Version.DeltaFrom(pending.Held) }
            ),
        };
}
