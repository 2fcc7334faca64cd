/*
 * Keeps the callbacks that follow one key or every key, by guid. Subscribe wraps a typed callback
 * in a DocumentDelivery, whose Deliver becomes the subscription's Action, while SubscribeAll
 * stores the caller's action as it is. Dispatch calls the Action of those that follow a changed
 * key. Taking a guid out of _subscriptions also stops queued typed deliveries, because
 * DocumentDelivery checks the table just before it calls back.
 */
using System.Collections.Concurrent;

namespace Brivox.Managers;

public sealed partial class SyncedStoreManager
{
    private readonly ConcurrentDictionary<string, SyncedDocumentManagerSubscription> _subscriptions = new();
    /// <summary>
    /// Makes the search for an existing subscription and the adding of a new one a single step, so
    /// that two calls at once cannot both add the same callback.
    /// </summary>
    private readonly Lock _subscribeLock = new();

    /// <summary>
    /// Follows a document and returns the subscription's id. Unless <paramref name="updatesOnly"/>, the current
    /// record is delivered on the next frame. The same callback is subscribed to a key only once.
    /// </summary>
    public string Subscribe<T>(string documentKey, Action<T> action, bool background = false, bool updatesOnly = false)
    {
        var guid = FindOrAddSubscription(documentKey, action, background);
        // With no document yet, the subscriber simply waits for the first change. A repeated
        // Subscribe gets the old guid and the current record once more.
        if (!updatesOnly && GetDocument(documentKey) is { } document)
            SyncContextUtil.ExecuteOnUI(() => DeliverNextFrame(guid, document)).LogException(Log);
        return guid;
    }

    /// <summary>Follows every document, on the thread that dispatches the change.</summary>
    public string SubscribeAll(Action<JsonSyncedDocument> action)
    {
        var guid = Guid.NewGuid().ToString();
        Log.LogInfo("Subscribe documentKey = *, guid = {0}", guid);
        _subscriptions[guid] = new(SyncedDocumentManagerSubscription.EveryKey, action, action);
        return guid;
    }

    public void Unsubscribe(string? guid)
    {
        // An unknown or already removed guid is ignored, so ending a subscription twice does no
        // harm. The error below is logged only when another thread removes it in between.
        if (guid is null || !_subscriptions.ContainsKey(guid))
            return;

        if (_subscriptions.TryRemove(guid, out var subscription))
            Log.LogInfo("Unsubscribe documentKey = {0}, guid = {1}", subscription.DocumentKey, guid);
        else
            Log.LogErr("Error trying unsubscribe guid = {0}", guid);
    }

    /// <summary>Ends every subscription made with this very delegate object.</summary>
    public void Unsubscribe(Delegate action)
    {
        foreach (var (guid, subscription) in _subscriptions)
        {
            if (ReferenceEquals(subscription.OriginalAction, action))
                Unsubscribe(guid);
        }
    }

    /// <summary>
    /// The guid must be a live one: an unknown guid throws KeyNotFoundException.
    /// </summary>
    public T? GetFullDocument<T>(string guid) => GetDocument<T>(_subscriptions[guid].DocumentKey);

    private string FindOrAddSubscription<T>(string documentKey, Action<T> action, bool background)
    {
        var guid = Guid.NewGuid().ToString();
        Log.LogInfo("Subscribe documentKey = {0}, guid = {1}", documentKey, guid);

        lock (_subscribeLock)
        {
            foreach (var (existing, subscription) in _subscriptions)
            {
                // Delegates are compared by target and method, and keys without regard to case.
                // The subscription found keeps its own background setting, whatever this call
                // asked for.
                if (subscription.OriginalAction.Equals(action) && subscription.Follows(documentKey))
                {
                    Log.LogInfo("Found existing subscription, documentKey = {0}, guid = {1}", documentKey, existing);
                    return existing;
                }
            }

            var delivery = new DocumentDelivery<T>(guid, action, background, () => _subscriptions.ContainsKey(guid));
            _subscriptions[guid] = new(documentKey, action, delivery.Deliver);
            return guid;
        }
    }

    private async Task DeliverNextFrame(string guid, JsonSyncedDocument document)
    {
        await Loop.NextFrame();
        // During the frame's wait the subscriber may have left or the document may have been
        // dropped, so both are checked again.
        if (Holds(document) && _subscriptions.TryGetValue(guid, out var subscription))
            subscription.Action(document);
    }
}
