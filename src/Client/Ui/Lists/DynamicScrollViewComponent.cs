namespace Brivox.Controllers;

/// <summary>Keeps a window of live rows, half a page wider than the viewport at each end, and pools the others.</summary>
internal sealed class DynamicScrollViewComponent<T, U>(ScrollView scroll, float slotSize, Func<T, U?, U> updateRow)
    : IVirtualRows
    where U : Component
{
    private const int TopEdge = 1;
    private const int BottomEdge = 0;

    private readonly Dictionary<int, U> _rows = [];
    private readonly Stack<U> _rowsAvailable = [];
    private readonly HashSet<int> _announced = [];

    private Func<T, U?, U> _updateRow = updateRow;
    private Action<U, bool, int>? _rowShowChange;
    private T[] _items = [];
    private Dictionary<int, Node> _banners = [];
    private RowRange _window;
    private RowRange _visible;
    private bool _firstRun;

    private Node Content => scroll.Content;

    private Vector2 Axis => scroll.Horizontal ? Vector2.UnitX : Vector2.UnitY;

    private float PageSize => LengthOf(scroll.Viewport);

    public void SetItems(
        IReadOnlyList<T> items,
        IReadOnlyDictionary<int, Node>? itemsToInsert,
        Func<T, U?, U>? updateRow,
        Action<U, bool, int>? rowShowChange
    )
    {
        foreach (var index in _rows.Keys.ToList())
            ReleaseRow(index);
        _banners = itemsToInsert?.Where(entry => entry.Value.IsAlive).ToDictionary() ?? [];
        foreach (var banner in _banners.Values.Where(banner => banner.Parent == Content))
            banner.Detach();
        Content.DestroyChildren();
        foreach (var banner in _banners.Values)
            Adopt(banner);

        _items = [.. items];
        _updateRow = updateRow ?? _updateRow;
        _rowShowChange = rowShowChange ?? _rowShowChange;
        _announced.Clear();
        _firstRun = true;
    }

    public void UpdateRows()
    {
        if (_firstRun)
        {
            FirstRun();
            return;
        }

        // A listener hears of every row that goes by; without one, the rows that a jump skips are never made.
        var target = FirstRowOfWindow();
        do MoveWindow(_rowShowChange is null ? target : _window.First + Math.Sign(target - _window.First));
        while (_window.First != target);
    }

    public void MoveTo(int rowIndex, float animTime)
    {
        if (rowIndex < 1 || rowIndex >= _items.Length)
            return;

        Content.KillTweens();
        scroll.StopMovement();
        var target = Vector2.Min(Axis * StartOf(rowIndex), scroll.Range);
        Tweens.To(() => scroll.Offset, offset => scroll.Offset = offset, target, animTime).SetTarget(Content);
    }

    public void DestroyPool()
    {
        while (_rowsAvailable.TryPop(out var row))
            row.Node.Destroy();
    }

    private void FirstRun()
    {
        _firstRun = false;
        CreateSlots();
        (_window, _visible) = RangesFrom(FirstRowOfWindow());
        foreach (var index in _window.Within(_items.Length))
        {
            GetNewRow(index);
            if (_visible.Contains(index))
                Announce(index, show: true, TopEdge);
        }
    }

    private void CreateSlots()
    {
        scroll.Node.UpdateLayout();
        foreach (var (row, banner) in _banners)
            Place(banner, StartOf(row) - LengthOf(banner));

        var length = slotSize * _items.Length + _banners.Values.Sum(LengthOf);
        if (scroll.Horizontal)
            Content.Width = length;
        else
            Content.Height = length;
        Content.KillTweens();
        scroll.NormalizedPosition = Anchor.TopLeft;
    }

    private int FirstRowOfWindow()
    {
        var offset = Vector2.Dot(scroll.Offset, Axis);
        var bannersPassed = 0f;
        foreach (var (row, banner) in _banners)
        {
            if (StartOf(row) <= offset)
                bannersPassed += LengthOf(banner);
        }
        return (int)((offset - bannersPassed - PageSize / 2) / slotSize);
    }

    private (RowRange Window, RowRange Visible) RangesFrom(int first)
    {
        // Two pages, or what it takes to cover the viewport when a row is nearly as long as a page.
        var rowsInPage = PageSize / slotSize;
        var window = new RowRange(first, first + Math.Max((int)(2 * rowsInPage), (int)(1.5f * rowsInPage) + 2));
        return (window, window.Narrowed((int)(rowsInPage / 2)));
    }

    private void MoveWindow(int first)
    {
        var (window, visible) = RangesFrom(first);
        if (window == _window)
            return;

        var (leaving, entering) = first > _window.First ? (TopEdge, BottomEdge) : (BottomEdge, TopEdge);
        foreach (var index in _window.Within(_items.Length))
        {
            if (!window.Contains(index) || (_visible.Contains(index) && !visible.Contains(index)))
                Announce(index, show: false, leaving);
            if (!window.Contains(index))
                ReleaseRow(index);
        }
        foreach (var index in window.Within(_items.Length))
        {
            if (!_window.Contains(index))
                GetNewRow(index);
            if (!_window.Contains(index) || (visible.Contains(index) && !_visible.Contains(index)))
                Announce(index, show: true, entering);
        }
        (_window, _visible) = (window, visible);
    }

    private void Announce(int index, bool show, int edge)
    {
        if ((show ? _announced.Add(index) : _announced.Remove(index)) && _rows.TryGetValue(index, out var row))
            _rowShowChange?.Invoke(row, show, edge);
    }

    private void GetNewRow(int index)
    {
        if (_rows.ContainsKey(index))
            return;
        var row = _rows[index] = _updateRow(_items[index], _rowsAvailable.TryPop(out var pooled) ? pooled : null);
        Adopt(row.Node);
        Place(row.Node, StartOf(index));
    }

    private void ReleaseRow(int index)
    {
        if (!_rows.Remove(index, out var row))
            return;
        row.Node.Detach();
        _rowsAvailable.Push(row);
    }

    /// <summary>Hangs a node from the content's leading edge, as wide as the list unless it has a width of its own.</summary>
    private void Adopt(Node node)
    {
        if (scroll.Horizontal)
            node.At(Anchor.Left);
        else if (node.FixedWidth is null || node.AnchorMin.X != node.AnchorMax.X)
            node.Across(Anchor.Top);
        else
            node.At(Anchor.Top);
        if (node.Parent != Content)
            Content.Add(node);
    }

    private void Place(Node node, float start) =>
        node.AnchoredPosition = scroll.Horizontal
            ? node.AnchoredPosition with
            {
                X = start,
            }
            : node.AnchoredPosition with
            {
                Y = -start,
            };

    private float StartOf(int row) =>
        row * slotSize + _banners.Sum(banner => banner.Key <= row ? LengthOf(banner.Value) : 0);

    private float LengthOf(Node node) => Vector2.Dot(node.Size, Axis);
}
