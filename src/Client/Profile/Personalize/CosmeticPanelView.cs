namespace Brivox.Trumvale;

/// <summary>The parts of a personalise panel: the grid of items, and the preview with its action button.</summary>
public sealed record CosmeticPanelView
{
    public required Node Grid { get; init; }
    public required ScrollView Scroll { get; init; }
    public required Node Stage { get; init; }
    public required Label Title { get; init; }
    public required Label Uses { get; init; }
    public required KitButton Action { get; init; }
    public required Label? AddMoreUses { get; init; }
    public required BrivoRVButtonController? Video { get; init; }
}
