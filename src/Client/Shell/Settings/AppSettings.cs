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

    private static string Read(string variable, string fallback) =>
        Environment.GetEnvironmentVariable(variable) ?? fallback;
}
