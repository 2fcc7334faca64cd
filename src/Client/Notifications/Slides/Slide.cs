namespace Brivox.Trumvale;

/// <summary>One announcement: three lines and a picture, over either a captioned value or a button that leads somewhere.</summary>
internal sealed record Slide(string AnalyticsName, string Kind, string Description, string Title, Sprite? Picture)
{
    public string Caption { get; init; } = "";
    public string Value { get; init; } = "";

    /// <summary>What flies to the toolbar when the slide leaves.</summary>
    public IReadOnlyDictionary<string, long>? Rewards { get; init; }

    /// <summary>The screen or popup that the button opens.</summary>
    public string? Destination { get; init; }
    public bool LeadsToScreen { get; init; }
}
