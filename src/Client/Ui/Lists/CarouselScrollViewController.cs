namespace Brivox.Controllers;

/// <summary>A list of equally high rows that pile up, shrinking and fading, at its top and bottom instead of leaving it.</summary>
[SaysWhenDue]
public sealed class CarouselScrollViewController(Node content, float space = 2) : Component, IDragHandler, IWheelHandler
{
    private const float LongestStep = 40;
    private const float Friction = 2;
    private const float WheelSpeed = 180;
    private const float RestingSpeed = 4;

    private readonly List<CarouselDragItemController> _items = [];
    private float _rowHeight;
    private float _velocity;
    private float _dragged;
    private bool _isDragging;

    public Node Content { get; } = content;

    public int ItemsCount => _items.Count;

    private float BottomLimit => space - Content.Height;

    public void Clear()
    {
        foreach (var item in _items)
        {
            item.Node.Detach();
            item.Node.Destroy();
        }
        _items.Clear();
    }

    public void InsertItem(CarouselDragItemController item)
    {
        if (item.Node.Parent != Content)
            Content.Add(item.Across(Anchor.Top).Node);
        item.Node.UpdateLayout();
        _rowHeight = item.Node.Height;
        item.Unstack(_items is [.., var last] ? last.Y - _rowHeight - space : -1 - space);
        _items.Add(item);
    }

    /// <summary>Moves the rows up by the amount and stacks them; 0 only stacks. A move beyond either end is refused.</summary>
    public void MoveItems(float amount)
    {
        if (_items.Count == 0 || IsAtEnd(amount))
            return;

        amount = Math.Clamp(amount, -LongestStep, LongestStep);
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (i < _items.Count - 1 && item.Y > TopLine(i))
                StackAtTop(i, amount);
            else if (i == 0 || item.Y - _rowHeight >= BottomLine(i) - space)
                item.Y += amount;
            else
                StackAtBottom(i);
        }
    }

    bool IDragHandler.WantsDrag(PointerEvent pointer) => !pointer.IsSideways;

    void IDragHandler.OnBeginDrag(PointerEvent pointer) => (_isDragging, _velocity) = (true, 0);

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        var amount = pointer.DeltaIn(Content).Y;
        _dragged += amount;
        MoveItems(amount);
    }

    void IDragHandler.OnEndDrag(PointerEvent pointer) => _isDragging = false;

    bool IWheelHandler.OnWheel(Vector2 notches)
    {
        _velocity -= notches.Y * WheelSpeed;
        return _items.Count > 0;
    }

    // Rows that the owner has just inserted must survive: its own enabling comes before this one.
    protected override void OnEnable()
    {
        var rows = _items.Union(Content.GetComponentsInChildren<CarouselDragItemController>()).ToList();
        _items.Clear();
        foreach (var row in rows.Where(row => row.IsAlive))
        {
            InsertItem(row);
            row.Node.SetAsLastSibling();
        }
        MoveItems(0);
    }

    protected override void OnDisable() => (_isDragging, _velocity) = (false, 0);

    protected override void OnUpdate()
    {
        var seconds = Loop.DeltaTime;
        if (_isDragging && seconds > 0)
            _velocity = float.Lerp(_velocity, _dragged / seconds, 0.5f);
        else if (Math.Abs(_velocity) > RestingSpeed && _items.Count > 0 && !IsAtEnd(_velocity))
        {
            MoveItems(_velocity * seconds);
            _velocity -= Friction * _velocity * seconds;
        }
        else
            _velocity = 0;
        _dragged = 0;
        // It coasts on in the next frame.
        if (_velocity != 0)
            Loop.StepWithin(0);
    }

    private bool IsAtEnd(float direction) =>
        direction > 0
            ? _items[^1].Y >= -_rowHeight - space
            : direction < 0 && _items[0].Y - _rowHeight <= _rowHeight + BottomLimit;

    private float TopLine(int index) => -space * (index + 1);

    private float BottomLine(int index) => BottomLimit + space * (_items.Count - index);

    private void StackAtTop(int index, float amount)
    {
        var (item, next) = (_items[index], _items[index + 1]);
        var uncovered = Math.Abs(TopLine(index) - next.Y) / _rowHeight;
        if (uncovered > 1)
        {
            item.Unstack(next.Y + _rowHeight + space + amount);
            return;
        }

        // A fast drag overshoots the line; the row comes back to just above it, where it still counts as stacked.
        item.Y = Math.Min(item.Y, TopLine(index) + 0.5f);
        float above = _items.Count - 1 - index;
        item.Shrink(uncovered, 1 - above / (3 * _items.Count), 1 - above / (_items.Count - 1));
    }

    private void StackAtBottom(int index)
    {
        var (item, previous) = (_items[index], _items[index - 1]);
        var uncovered = Math.Max(previous.Y - _rowHeight - BottomLine(index), 0) / _rowHeight;
        if (uncovered > 1)
        {
            item.Node.SetAsLastSibling();
            item.Unstack(previous.Y - _rowHeight - space);
            return;
        }

        item.Node.SetAsFirstSibling();
        item.Node.Pivot = Anchor.Bottom;
        item.Y = BottomLine(index);
        var depth = (float)index / (_items.Count - 1);
        item.Shrink(uncovered, 1 - 0.25f * depth, 1 - 0.2f * depth);
    }
}
