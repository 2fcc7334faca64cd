namespace Brivox.Managers;

/// <summary>The addresses and keys that belong to an installation. Each can be set by an environment variable.</summary>
public static class AppSettings
{
    /// <summary>The back end this run talks to, in every environment.</summary>
    public static Uri ProductionHost { get; set; } = new("http://127.0.0.1/");

    public static string WebSite => Read("TRUMVALE_WEB_SITE", "https://trumvale.example");

    public static string SupportEmail => Read("TRUMVALE_SUPPORT_EMAIL", "support@trumvale.example");

    /// <summary>Where the debug menu announces uploaded logs; nowhere when empty.</summary>
    public static string DebugLogWebhookUrl => Read("TRUMVALE_DEBUG_LOG_WEBHOOK", "");

    public static string OfferwallKey => Read("TRUMVALE_OFFERWALL_KEY", "local");

    /// <summary>Serves when the app configuration has no block for the event-analytics service.</summary>
    public static EventAnalyticsConfig EventAnalytics =>
        new()
        {
            EnvironmentKeyDev = Read("TRUMVALE_ANALYTICS_KEY_DEV", ""),
            EnvironmentKeyLive = Read("TRUMVALE_ANALYTICS_KEY_LIVE", ""),
            CollectUrl = Read("TRUMVALE_ANALYTICS_COLLECT_URL", ""),
            EngageUrl = Read("TRUMVALE_ANALYTICS_ENGAGE_URL", ""),
            UseApplicationVersion = true,
        };

    public static string PushAppId(string environment) =>
        environment is "dev" or "stage" ? $"trumvale-{environment}" : "trumvale";

    private static string Read(string variable, string fallback) =>
        Environment.GetEnvironmentVariable(variable) ?? fallback;
}
