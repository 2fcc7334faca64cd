namespace Brivox.Managers;

/// <summary>Brings a document's records to one subscriber, in order and on the thread it asked for.</summary>
internal sealed class DocumentDelivery<T>(string guid, Action<T> callback, bool background, Func<bool> isSubscribed)
{
    private readonly Lock _sync = new();
    private long _lastRead;
    private long _lastDelivered;

    public void Deliver(JsonSyncedDocument document)
    {
        var (value, turn) = Read(document);
        if (value is null)
        {
            ContextManager.SyncedDocument.LogInfo(
                "Null document on subscribe action, documentKey = {0}, guid = {1}",
                document.Key,
                guid
            );
            return;
        }

        void Call() => Invoke(value, turn);

        if (background == SyncContextUtil.IsRunningOnBackground())
            Call();
        else if (background)
            Task.Run(Call);
        else
            Loop.Post(Call);
    }

    private (T? Value, long Turn) Read(JsonSyncedDocument document)
    {
        lock (_sync)
            return (document.GetDocument<T>(), ++_lastRead);
    }

    private void Invoke(T value, long turn)
    {
        // A direct call can overtake a queued one; the subscriber must not be left holding the older value.
        lock (_sync)
        {
            if (turn < _lastDelivered || !isSubscribed())
                return;
            _lastDelivered = turn;
        }

        try
        {
            callback(value);
        }
        catch (Exception error)
        {
            ContextManager.SyncedDocument.LogExcept(error);
        }
    }
}
