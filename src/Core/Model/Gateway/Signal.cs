using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivox.SharedModel;

/// <summary>A small named event that the client reports to the server.</summary>
public sealed class Signal
{
    /// <summary>
    /// The most signals that the client puts in one request, and the most bytes of a request's JSON body. A burst of a
    /// few seconds holds a few dozen. The gateway takes a body whole while every other request waits, so it refuses a
    /// larger one unread; within the bytes it takes any number of signals, as a peer may send a long burst in one.
    /// </summary>
    public const int MostPerBatch = 100;

    public const int MostBatchBytes = 64 * 1024;

    public Signal() { }

    public Signal(string name, Dictionary<string, string?>? data = null) => (Name, Data) = (name, data ?? []);

    public string? Name { get; set; }
    public Dictionary<string, string?>? Data { get; set; }

    /// <summary>The given metadata is completed in place and becomes the signal's data.</summary>
    public static Signal NewAppOpen(
        string? deviceId,
        string? platform,
        string? version,
        Dictionary<string, string?>? metadata = null
    )
    {
        metadata ??= [];
        metadata["device"] = deviceId;
        metadata["platform"] = platform;
        metadata["version"] = version;
        return new("app-open", metadata);
    }

    public static Signal NewAppFocus(string? deviceId, bool focus) =>
        new("app-focus", new() { ["device"] = deviceId, ["focus"] = Lower(focus) });

    public static Signal NewAnalyticsSession(string? deviceId, string? sessionId) =>
        new("ddna-session", new() { ["device"] = deviceId, ["sessionId"] = sessionId });

    public static Signal NewPushToken(string? deviceId, string? projectId, string? token) =>
        new(
            "push-token",
            new()
            {
                ["token"] = token,
                ["device"] = deviceId,
                ["project"] = projectId,
            }
        );

    public static Signal NewVideoAdWatched(
        string? deviceId,
        string? provider,
        AdType type,
        string placement,
        double? revenue = null
    ) =>
        new(
            "ad-watched",
            new()
            {
                ["type"] = Lower(type),
                ["device"] = deviceId,
                ["provider"] = provider,
                ["placement"] = Lower(placement),
                ["revenue"] = (revenue ?? 0).ToString(CultureInfo.InvariantCulture),
            }
        );

    public static Signal NewVideoAdLoaded(string? deviceId, string? provider, AdType type, double revenue) =>
        new(
            "ad-loaded",
            new()
            {
                ["type"] = Lower(type),
                ["device"] = deviceId,
                ["provider"] = provider,
                ["revenue"] = revenue.ToString(CultureInfo.InvariantCulture),
            }
        );

    public static Signal NewAttribution(
        string? deviceId,
        string? channel,
        string? activityKind,
        string? adGroup,
        string? campaign,
        float costAmount,
        string? costCurrency,
        string? costType,
        string? creative,
        string? network,
        string? trackerName,
        string? trackerToken,
        string? platform,
        string? sdkVersion
    ) =>
        new(
            "ua-attribution",
            new()
            {
                ["deviceId"] = deviceId,
                ["channel"] = channel,
                ["activityKind"] = activityKind,
                ["adGroup"] = adGroup,
                ["campaign"] = campaign,
                ["costAmount"] = costAmount.ToString(CultureInfo.InvariantCulture),
                ["costCurrency"] = costCurrency,
                ["costType"] = costType,
                ["creative"] = creative,
                ["network"] = network,
                ["trackerName"] = trackerName,
                ["trackerToken"] = trackerToken,
                ["platform"] = platform,
                ["sdkVersion"] = sdkVersion,
            }
        );

    public static Signal NewVideoAdPlacementEvaluated(AdType type, AdPlacement placement, bool result) =>
        new(
            "ad-placement-eval",
            new()
            {
                ["type"] = Lower(type),
                ["placement"] = Lower(placement),
                ["result"] = Lower(result),
            }
        );

    public static Signal NewDynamicVariableEvaluated(string key, JToken? result) =>
        new("dynamicvariable-eval", new() { ["key"] = key, ["result"] = result?.ToString(Formatting.None) });

    private static string? Lower(object value) => value.ToString()?.ToLowerInvariant();
}
