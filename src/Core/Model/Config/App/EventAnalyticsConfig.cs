/*
 * Holds plain settings that Json.NET reads from the deltaDNA key of AppConfig. Only the collect
 * address has a JSON name of its own, and each string may be null.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>The settings of the event-analytics service.</summary>
public sealed class EventAnalyticsConfig
{
    public string? EnvironmentKeyDev { get; set; }
    public string? EnvironmentKeyLive { get; set; }

    [JsonProperty("collectUrlUGS")]
    public string? CollectUrl { get; set; }
    public string? EngageUrl { get; set; }
    public string? HashSecret { get; set; }
    public string? ClientVersion { get; set; }
    public bool UseApplicationVersion { get; set; }
}
