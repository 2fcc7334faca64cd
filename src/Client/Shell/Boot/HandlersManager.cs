/*
 * Listens to the network manager's message event while the component is enabled, and sends a
 * stalled table notice to the gameplay manager and other messages to the synced document handler.
 */
namespace Brivox.Managers;

/// <summary>Hands every socket message to the synced documents or the table, on the socket's own thread.</summary>
public sealed class HandlersManager : Component
{
    private readonly SyncedDocumentHandler _syncedDocumentHandler = new();

    protected override void OnEnable() => Subscribe().Forget();

    protected override void OnDisable() => NetworkManager.Instance?.OnMessageReceived -= OnSocketMessageReceived;

    private async Task Subscribe()
    {
        await Loop.WaitUntil(() => NetworkManager.Instance is not null);
        // Removing before adding keeps one subscription when two enables leave two waits pending.
        // The check below covers a disable during the wait.
        NetworkManager.Instance?.OnMessageReceived -= OnSocketMessageReceived;
        if (IsActiveAndEnabled)
            NetworkManager.Required.OnMessageReceived += OnSocketMessageReceived;
    }

    private void OnSocketMessageReceived(object? sender, SocketMessageV21 message)
    {
        try
        {
            if (message.ServiceMessage is TableStalled stalled)
                GameplayManager.Instance?.TableStalled(stalled.GameId);
            else
                _syncedDocumentHandler.ProcessSocketMessage(message);
        }
        catch (Exception exception)
        {
            // Caught here, so that one bad message does not throw into the code raising the event.
            ContextManager.Network.LogErr("OnSocketMessageReceived error = {0}", exception.Message);
        }
    }
}
