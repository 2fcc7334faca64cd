namespace Brivox.Managers;

/// <summary>Hands the socket's document messages to the synced store.</summary>
public sealed class SyncedDocumentHandler
{
    /// <summary>Returns whether the message was one for the store.</summary>
    public bool ProcessSocketMessage(SocketMessageV21 message)
    {
        ContextManager.SyncedDocument.LogInfo("[SyncedDocumentHandler] [ProcessSocketMessage] {0}", message.Name);
        var store = SyncedStoreManager.Instance;
        switch (message.ServiceMessage)
        {
            case SyncedStoreDocumentUpdate update:
                store?.ProcessUpdateMessage(update);
                return true;
            case SyncedStoreUpdate update:
                store?.ProcessUpdateMessage(update);
                return true;
            case SyncedStoreCheckpoint checkpoint:
                store?.ProcessCheckpointMessage(checkpoint);
                return true;
            default:
                return false;
        }
    }
}
