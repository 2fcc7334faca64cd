namespace Brivox.Managers;

/// <summary>
/// Turns what happened into typed records on the event bus, where the providers pick them up. The event methods may be
/// called from any thread and never throw: a failure is logged and the event is dropped.
/// </summary>
public sealed partial class AnalyticsManager(params AnalyticsProviderStuct[] providers)
    : SingletonBase<AnalyticsManager>,
        IManager
{
    private bool _initialized;

    public event Action<string>? AnlyticInitialized;

    private static GameContext Log => ContextManager.Analytics;

    private static DocumentContext Documents => ContextManager.Documents;

    public string[] GetDependencies() => [nameof(ContextManager), nameof(NetworkManager)];

    public void SetDependency(Node? manager)
    {
        if (_initialized || ContextManager.Instance is null || NetworkManager.Instance is not { } network)
            return;

        _initialized = true;
        if (network.IsNetworkParametersEnabled)
            StartProviders();
        else
            network.NetworkParametersEnabled += StartProviders;
    }

    public Node? GetAnalyticProvider(string providerName) =>
        Array.Find(providers, entry => entry.AnalyticsProviderName == providerName).Provider;

    private void StartProviders()
    {
        NetworkManager.Instance?.NetworkParametersEnabled -= StartProviders;
        foreach (var (_, node) in providers)
        {
            // Listening first, since a provider may be ready as soon as it is switched on.
            node.Require<IAnalyticProvider>().AnalyticsProviderInitialized += name => AnlyticInitialized?.Invoke(name);
            node.SetActive(true);
        }
    }

    /// <summary>Publishes what the function builds, under its declared type. Null publishes nothing.</summary>
    private static void WrapExecution<T>(Func<T?> build)
        where T : class
    {
        try
        {
            if (build() is { } record)
                EventBusManager.Instance?.Publish(record);
        }
        catch (Exception error)
        {
            SyncContextUtil.ExecuteOnUI(() =>
            {
                Log.LogErr("WrapExecution error = {0}", error.Message);
                Log.LogExcept(error);
            });
        }
    }

    /// <summary>Publishes a record as it is, also before the player has a level.</summary>
    private static void PublishBare<T>(T record, string? trace = null)
        where T : class
    {
        Trace(trace);
        WrapExecution(() => record);
    }

    /// <summary>Publishes a record with the common properties; the trace is written once they have been added.</summary>
    private static void Publish<T>(T record, string? trace = null, params object?[] args)
        where T : AnalyticsBaseEvent =>
        WrapExecution(() =>
        {
            if (!AddCommon(record))
                return null;

            Trace(trace, args);
            return record;
        });

    private static void Trace(string? format, params object?[] args)
    {
        if (format is not null)
            Log.LogInfo(format, args);
    }

    /// <summary>A text over the limit ends up one short of it.</summary>
    private static string? Cut(string? text, int limit) => text?.Length > limit ? text.LimitLength(limit - 1) : text;
}
