namespace Brivox.Trumvale;

/// <summary>The parts of the room selection screen. Tabs, their locks and the pages go by page index.</summary>
public sealed record SelectionScreenView(
    Node Content,
    Node SoloTitle,
    Node PartnerTitle,
    ToggleGroup Tabs,
    IReadOnlyList<Node> TabLocks,
    Pager Pager,
    IReadOnlyList<Node> Pages,
    Node Left,
    Node Right,
    Label Online,
    Label Rules,
    Node Blocker
);
