namespace Brivox.Managers;

/// <summary>A component that forwards analytics events from the event bus to one service.</summary>
public interface IAnalyticProvider
{
    /// <summary>Raised with the provider's name once it is ready.</summary>
    event Action<string>? AnalyticsProviderInitialized;
}
