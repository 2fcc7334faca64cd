namespace Brivox.Trumvale;

/// <summary>
/// Where a mission's Go button leads: a screen with its parameters, or a popup with a step after it opens.
/// <paramref name="Label"/> is the click's analytics detail.
/// </summary>
public sealed record MissionRoute(
    string Label,
    string Log,
    string Destination,
    bool IsPopup = false,
    bool Push = true,
    Dictionary<string, object?>? Parameters = null,
    bool ClosesWithTab = false
);
