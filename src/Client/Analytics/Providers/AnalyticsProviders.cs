namespace Brivox.Managers;

/// <summary>The providers that the game runs with, each on the stand-in for its service.</summary>
public static class AnalyticsProviders
{
    /// <summary>The analytics manager, with its providers waiting inactive beneath it.</summary>
    public static Node BuildManager()
    {
        AnalyticsProvider[] providers =
        [
            new EventAnalyticsProvider(new EventAnalyticsStandIn()),
            new AttributionProvider(new AttributionStandIn()),
            new AppAnalyticsProvider(new AppAnalyticsStandIn()),
            new TelemetryProvider(new TelemetryStandIn()),
            new EngineAnalyticsProvider(new OnlineServicesStandIn()),
            new QuorrelProvider(),
        ];
        var entries = Array.ConvertAll(providers, provider => new AnalyticsProviderStuct(
            provider.ProviderName,
            provider.Inactive()
        ));
        return new AnalyticsManager(entries).Node.Holding(entries.Select(entry => entry.Provider));
    }
}
