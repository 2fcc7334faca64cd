/*
 * Collects subscription ids so that Clear can end them in one go, after which the set can be
 * filled again.
 */
namespace Brivox.Trumvale;

/// <summary>Document subscriptions that end together.</summary>
public sealed class SubscriptionSet
{
    private readonly List<string> _ids = [];

    public void Add(params IEnumerable<string> ids) => _ids.AddRange(ids);

    public void Clear()
    {
        // Without documents there is nothing to unsubscribe from, and the ids are just dropped.
        foreach (var id in _ids)
            ContextManager.DocumentsOrNull?.Unsubscribe(id);
        _ids.Clear();
    }
}
