namespace Brivox.Managers;

/// <summary>Forwards the analytics events of the bus to one outside service, from the moment its node is activated.</summary>
public abstract class AnalyticsProvider(string name) : AsyncBehaviour, IAnalyticProvider
{
    public event Action<string>? AnalyticsProviderInitialized;

    public string ProviderName => name;

    protected static EventBusManager Bus => EventBusManager.Required;

    protected void AnnounceInitialized() => AnalyticsProviderInitialized?.Invoke(name);

    protected void Log(string message) => ContextManager.Analytics.LogInfo("[{0}] {1}", name, message);

    protected void LogError(string message) => ContextManager.Analytics.LogErr("[{0}] {1}", name, message);
}
