namespace Brivox.Engine;

/// <summary>
/// Children in equal cells, row by row, as many to a row as fit. <see cref="LayoutGroup.Align"/> places the block of
/// cells in the width and <see cref="LayoutGroup.Justify"/> places a short last row within the block.
/// </summary>
public sealed class GridLayout(Vector2 cellSize) : LayoutGroup
{
    public Vector2 CellSize
    {
        get;
        set => ChangeLayout(ref field, value);
    } = cellSize;

    public int? Columns
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>Fixes the number of rows instead: cells then fill column by column, for lists that scroll sideways.</summary>
    public int? Rows
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    private protected override float ContentWidth(List<Node> items, float room) =>
        Span(Math.Min(items.Count, ColumnsIn(room, items.Count)), CellSize.X);

    private protected override float ContentHeight(List<Node> items, float width) =>
        Span(Rows ?? Lines(items.Count, ColumnsIn(width, items.Count)), CellSize.Y);

    private protected override void Arrange(List<Node> items, Rect area)
    {
        var columns = ColumnsIn(area.Width, items.Count);
        var blockWidth = Span(columns, CellSize.X);
        var left = area.X + Align.Lead(area.Width - blockWidth);
        for (var i = 0; i < items.Count; i++)
        {
            var (column, row) = Rows is { } rows ? (i / rows, i % rows) : (i % columns, i / columns);
            var inRow = Rows is null ? Math.Min(columns, items.Count - row * columns) : columns;
            var origin = new Vector2(left + Justify.Lead(blockWidth - Span(inRow, CellSize.X)), area.Y);
            items[i].PlaceInSlot(new(origin + new Vector2(column, row) * (CellSize + new Vector2(Spacing)), CellSize));
        }
    }

    private static int Lines(int count, int perLine) => (count + perLine - 1) / perLine;

    private int ColumnsIn(float width, int count)
    {
        var fitting = float.IsFinite(width) ? (int)((width + Spacing + 0.01f) / (CellSize.X + Spacing)) : count;
        return Math.Max(1, Rows is { } rows ? Lines(count, rows) : Columns ?? fitting);
    }

    private float Span(int cells, float cell) => cells * cell + Gaps(cells);
}
