namespace Brivox.Managers;

/// <summary>Announces that the document of a key has changed.</summary>
public sealed record SyncedDocumentUpdatedEvent(string Key, JsonSyncedDocument Document);
