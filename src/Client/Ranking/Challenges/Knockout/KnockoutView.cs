namespace Brivox.Trumvale;

/// <summary>The parts of the popup that follows a challenge game that was not won.</summary>
public sealed record KnockoutView
{
    public required PopupFrame Frame { get; init; }
    public required Image Picture { get; init; }
    public required Label Description { get; init; }
    public required KitButton RetryPaidBtn { get; init; }
    public required KitButton RetryFreeBtn { get; init; }
    public required Node TapLbl { get; init; }
    public required Node TapBtn { get; init; }
}
