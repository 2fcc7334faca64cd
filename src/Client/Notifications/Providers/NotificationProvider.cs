namespace Brivox.Managers;

/// <summary>An outside channel through which links or push messages reach the notifications manager.</summary>
public abstract class NotificationProvider(string name) : AsyncBehaviour
{
    public event Action<string, Dictionary<string, object?>>? DeepLinkReceived;

    public string NotificationProviderName { get; } = name;

    protected static GameContext Log => ContextManager.Notifications;

    public abstract void SetupNotificationProvider();

    /// <summary>Reads "a=1&amp;b=2" without decoding it. Null when a part has no value or a key comes twice.</summary>
    protected static Dictionary<string, object?>? ParseParameters(string query)
    {
        Dictionary<string, object?> data = [];
        var wellFormed =
            query == ""
            || query.Split('&').All(part => part.Split('=') is [var key, var value, ..] && data.TryAdd(key, value));
        return wellFormed ? data : null;
    }

    protected void RaiseDeepLink(string kind, Dictionary<string, object?> data) => DeepLinkReceived?.Invoke(kind, data);
}
