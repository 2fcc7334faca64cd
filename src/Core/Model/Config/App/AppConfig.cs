using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>Where the servers are, and the tuning of start-up, logging, shop and outside services.</summary>
public sealed class AppConfig
{
    public string? Company { get; set; }
    public Dictionary<string, EnvironmentRemoteConfig>? Environments { get; set; }
    public bool ApiSocketBinary { get; set; }
    public int GamesPlayedToUpgrade { get; set; }

    /// <summary>The seconds that the login scene lasts at least.</summary>
    public int DelayInitTimeValue { get; set; }

    /// <summary>The access codes of the debug popup.</summary>
    public string[]? Codes { get; set; }
    public string[]? CustomKeys { get; set; }
    public UIConfig[]? UIConfigs { get; set; }
    public Dictionary<string, NewDecksItemConfig>? NewDecksConfig { get; set; }
    public LogConfig? LogConfig { get; set; }
    public ShowReviewConfig? ShowReviewConfig { get; set; }

    [JsonProperty("deltaDNA")]
    public EventAnalyticsConfig? EventAnalytics { get; set; }

    [JsonProperty("adjust")]
    public AttributionConfig? Attribution { get; set; }
    public ShopConfig? Shop { get; set; }
    public TrackingPromptConfig? iOSAppTraking { get; set; }

    /// <summary>Where the consent rules apply, which is everywhere when absent.</summary>
    public string[]? GDPRCountries { get; set; }
    public string[]? ATTRegions { get; set; }
    public Dictionary<string, int>? DevicesQuality { get; set; }
    public string[]? DevicesDRDisabled { get; set; }
    public string? TCUrl { get; set; }
    public string? PrivacyUrl { get; set; }
    public string[]? FacebookPermissions { get; set; }
}
