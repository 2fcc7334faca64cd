namespace Brivox.Trumvale;

/// <summary>The parts of one row of the inbox.</summary>
public sealed record InboxItemView(
    Image Icon,
    Label Title,
    Label Expire,
    Image Background,
    Node Highlight,
    Node Tick,
    Node New
);
