namespace Brivox.Trumvale;

/// <summary>The parts of the room selection screen. Tabs, their locks and the pages go by page index.</summary>
public sealed record SelectionScreenView
{
    public required Node Content { get; init; }
    public required Node SoloTitle { get; init; }
    public required Node PartnerTitle { get; init; }
    public required ToggleGroup Tabs { get; init; }
    public required IReadOnlyList<Node> TabLocks { get; init; }
    public required Pager Pager { get; init; }
    public required IReadOnlyList<Node> Pages { get; init; }
    public required Node Left { get; init; }
    public required Node Right { get; init; }
    public required Label Online { get; init; }
    public required Label Rules { get; init; }
    public required Node Blocker { get; init; }
}
