namespace Brivox.Managers;

/// <summary>The scripts that the app itself asks for by key.</summary>
public sealed class KnownScripts(ScriptingManager manager)
{
    private const string EventName = "eventName";

    /// <summary>Whether the analytics event is to be dropped.</summary>
    public async Task<bool> FilterAnalyticsEvent(string eventName, IDictionary<string, object?> parameters)
    {
        var added = parameters.TryAdd(EventName, eventName);
        var drop = await manager.JavaScriptRunCachedAsync("ddna_event_filter", parameters, false);
        if (added)
            parameters.Remove(EventName);
        return drop;
    }
}
