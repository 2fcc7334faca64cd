/*
 * Carries a row's nodes from InboxItemLayout, which builds them, to InboxItem, which fills and
 * toggles them; "required" makes the compiler refuse a view that lacks a part.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of one row of the inbox.</summary>
public sealed record InboxItemView
{
    public required Image Icon { get; init; }
    public required Label Title { get; init; }
    public required Label Expire { get; init; }
    public required Image Background { get; init; }
    public required Node Highlight { get; init; }
    public required Node Tick { get; init; }
    public required Node New { get; init; }
}
