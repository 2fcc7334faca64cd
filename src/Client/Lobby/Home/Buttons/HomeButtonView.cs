namespace Brivox.Trumvale;

/// <summary>The parts of a home button. Most buttons have only some of the optional ones.</summary>
public sealed record HomeButtonView(Button Button, Image Icon)
{
    public Label? Caption { get; init; }
    public Node? Highlight { get; init; }
    public CountBadge? Badge { get; init; }
    public TimerComponent? Timer { get; init; }

    /// <summary>Says why the button cannot be used yet.</summary>
    public IconLabel? Lock { get; init; }

    /// <summary>What gives way to the lock.</summary>
    public Node? Subtitle { get; init; }

    /// <summary>Paints the button's ground as usable or not.</summary>
    public Action<bool>? Restyle { get; init; }
}
