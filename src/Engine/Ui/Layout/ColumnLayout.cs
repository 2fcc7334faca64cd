/*
 * Stacks the items that LayoutGroup hands over from top to bottom. Measuring adds up natural
 * heights and ignores growth; only Arrange splits the leftover height among growing items. Both
 * get item widths from WidthOf, because a height can depend on the width.
 */
namespace Brivox.Engine;

/// <summary>Children from top to bottom. Those that grow share the height that the others leave.</summary>
public sealed class ColumnLayout : LayoutGroup
{
    private protected override float ContentWidth(List<Node> items, float room) =>
        items.Select(item => item.Measure(room).X).DefaultIfEmpty().Max();

    private protected override float ContentHeight(List<Node> items, float width) =>
        items.Sum(item => item.MeasureHeight(WidthOf(item, width))) + Gaps(items.Count);

    private protected override void Arrange(List<Node> items, Rect area)
    {
        var weight = items.Sum(GrowthOf);
        var spare =
            area.Height
            - Gaps(items.Count)
            - items.Where(item => GrowthOf(item) <= 0).Sum(item => item.MeasureHeight(WidthOf(item, area.Width)));
        // With growers the spare height is theirs, so Justify gets 0 to distribute; otherwise it
        // places the whole run.
        var (y, gap) = Distribute(weight > 0 ? 0 : spare, items.Count);
        foreach (var item in items)
        {
            var width = WidthOf(item, area.Width);
            var height =
                GrowthOf(item) > 0
                    ? Math.Max(item.Hints.MinHeight, spare * GrowthOf(item) / weight)
                    : item.MeasureHeight(width);
            item.PlaceInSlot(new(area.X + AlignOf(item).Lead(area.Width - width), area.Y + y, width, height));
            y += height + gap;
        }
    }

    /// <summary>
    /// A fixed height overrides Grow.
    /// </summary>
    private static float GrowthOf(Node item) => item.FixedHeight is null ? item.Hints.Grow : 0;

    /// <summary>
    /// A stretched item capped at MaxWidth 200 in a room of 300 gets 200, and Lead then centres it
    /// at 50.
    /// </summary>
    private float WidthOf(Node item, float room) =>
        AlignOf(item) == Align.Stretch && item.FixedWidth is null
            ? Math.Min(room, item.Hints.MaxWidth ?? room)
            : item.Measure(room).X;
}
