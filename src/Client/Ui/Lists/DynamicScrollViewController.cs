namespace Brivox.Controllers;

/// <summary>A scrolling list of any length, of which only the rows near the viewport exist.</summary>
[SaysWhenDue]
public sealed class DynamicScrollViewController(ScrollView scrollView) : Component
{
    private IVirtualRows? _rows;
    private (int Row, float Seconds)? _pendingMove;

    public ScrollView ScrollView { get; } = scrollView;

    /// <summary>Fills or refills the list and scrolls it to its start. The rows appear at the end of the frame.</summary>
    /// <param name="rowSize">The distance from one row to the next.</param>
    /// <param name="itemsToInsert">Banners, by the row in front of which they stand. The next fill destroys them.</param>
    /// <param name="updateRow">Fills the given row for an item, or makes one when given none.</param>
    /// <param name="rowShowChange">Hears a row come near or go out of sight, at the top (1) or the bottom (0).</param>
    public void Init<T, U>(
        IReadOnlyList<T> items,
        float rowSize,
        IReadOnlyDictionary<int, Node>? itemsToInsert,
        Func<T, U?, U> updateRow,
        Action<U, bool, int>? rowShowChange = null
    )
        where U : Component
    {
        _rows ??= new DynamicScrollViewComponent<T, U>(ScrollView, rowSize, updateRow);
        SetItems(items, itemsToInsert, updateRow, rowShowChange);
    }

    /// <summary>A callback that is left out stays as it was.</summary>
    public void SetItems<T, U>(
        IReadOnlyList<T> items,
        IReadOnlyDictionary<int, Node>? itemsToInsert,
        Func<T, U?, U>? updateRow,
        Action<U, bool, int>? rowShowChange = null
    )
        where U : Component
    {
        var rows = (DynamicScrollViewComponent<T, U>?)_rows
            ?? throw new InvalidOperationException("Dynamic Scroll View isn't initialized.");
        rows.SetItems(items, itemsToInsert, updateRow, rowShowChange);
    }

    /// <summary>Scrolls a row other than the first to the top, once the list is filled.</summary>
    public void MoveTo(int rowIndex, float animTime) => _pendingMove = (rowIndex, animTime);

    protected override void OnLateUpdate()
    {
        if (_rows is null)
            return;
        _rows.UpdateRows();
        if (_pendingMove is var (row, seconds))
            _rows.MoveTo(row, seconds);
        _pendingMove = null;
    }

    protected override void OnDestroy() => _rows?.DestroyPool();
}
