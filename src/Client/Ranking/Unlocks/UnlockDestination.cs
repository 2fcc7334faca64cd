namespace Brivox.Trumvale;

/// <summary>The screen or popup that an unlock popup announces.</summary>
public sealed record UnlockDestination(
    string Name,
    bool IsPopup = false,
    Dictionary<string, object?>? Parameters = null
);
