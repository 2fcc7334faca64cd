/*
 * Places items side by side, settling widths before heights because a height can depend on the
 * width. ContentHeight and Arrange both take widths from ShareWidth, so equal widths give equal
 * splits. ShareWidth passes to Shrink when the natural widths exceed the room, and otherwise hands
 * the leftover to growers.
 */
namespace Brivox.Engine;

/// <summary>Children from left to right. When they do not fit, the widest of those with no fixed width give way.</summary>
public sealed class RowLayout : LayoutGroup
{
    private protected override float ContentWidth(List<Node> items, float room) =>
        items.Sum(item => item.Measure().X) + Gaps(items.Count);

    private protected override float ContentHeight(List<Node> items, float width)
    {
        var widths = ShareWidth(items, width);
        return items.Select((item, i) => item.MeasureHeight(widths[i])).DefaultIfEmpty().Max();
    }

    private protected override void Arrange(List<Node> items, Rect area)
    {
        var widths = ShareWidth(items, area.Width);
        var (x, gap) = Distribute(area.Width - widths.Sum() - Gaps(items.Count), items.Count);
        foreach (var (item, width) in items.Zip(widths))
        {
            var align = AlignOf(item);
            var height = align == Align.Stretch && item.FixedHeight is null ? area.Height : item.MeasureHeight(width);
            item.PlaceInSlot(new(area.X + x, area.Y + align.Lead(area.Height - height), width, height));
            x += width + gap;
        }
    }

    private float[] ShareWidth(List<Node> items, float width)
    {
        var room = width - Gaps(items.Count);
        var natural = items.Select(item => item.Measure().X).ToArray();
        // The 0.01 keeps rounding errors from triggering a shrink.
        if (natural.Sum() > room + 0.01f)
            return Shrink(items, natural, room);

        // Growers share by weight, but one whose share would be less than it needs keeps what it needs.
        var growers = Enumerable
            .Range(0, items.Count)
            .Where(i => items[i] is { FixedWidth: null, Hints.Grow: > 0 })
            .OrderByDescending(i => natural[i] / items[i].Hints.Grow)
            .ToList();
        // What the growers divide: the room less the natural widths of the others.
        var left = room - natural.Sum() + growers.Sum(i => natural[i]);
        var weight = growers.Sum(i => items[i].Hints.Grow);
        foreach (var i in growers)
        {
            // The greatest need per weight goes first, so later shares already allow for it. With
            // 300 left, equal weights and naturals 200 and 50, the first keeps 200 and the second
            // gets 100.
            natural[i] = Math.Max(natural[i], left * items[i].Hints.Grow / weight);
            left -= natural[i];
            weight -= items[i].Hints.Grow;
        }
        return natural;
    }

    private static float[] Shrink(List<Node> items, float[] widths, float room)
    {
        var yielding = Enumerable
            .Range(0, items.Count)
            .Where(i => items[i].FixedWidth is null)
            .OrderBy(i => items[i].Hints.Grow > 0)
            .ThenBy(i => widths[i])
            .ToList();
        var left = room - widths.Sum() + yielding.Sum(i => widths[i]);
        var count = yielding.Count;
        foreach (var i in yielding)
        {
            // Within each group the narrowest goes first and leaves its unused share to the rest;
            // growers come last. Widths 50, 200 and 200 in a room of 300 become 50, 125 and 125.
            // MinWidth wins over the share.
            widths[i] = Math.Max(items[i].Hints.MinWidth, Math.Min(widths[i], left / count--));
            left -= widths[i];
        }
        return widths;
    }
}
