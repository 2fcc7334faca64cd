namespace Brivox.Trumvale;

/// <summary>The parts of a personalise panel: the grid of items, and the preview with its action button.</summary>
public sealed record CosmeticPanelView(
    Node Grid,
    ScrollView Scroll,
    Node Stage,
    Label Title,
    Label Uses,
    KitButton Action,
    Label? AddMoreUses,
    BrivoRVButtonController? Video
);
