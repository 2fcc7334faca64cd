namespace Brivox.Engine;

/// <summary>Slides a content node sideways within its parent and comes to rest with one of its children centred.</summary>
[SaysWhenDue]
public sealed class Pager(Node content) : Component, IDragHandler, IWheelHandler
{
    private const float Spring = 12;
    private const float SwipeDistance = 60;
    private const float WheelPause = 0.35f;

    private bool _isDragging;
    private bool _isSettled;
    private bool _isPlaced;
    private bool _isTurning;
    private float _nextWheelAt;

    /// <summary>Raised with the old and the new page as soon as another is chosen.</summary>
    public event Action<int, int>? PageChanged;

    /// <summary>Raised when the chosen page has come to rest.</summary>
    public event Action<int>? PageCentered;

    public Node Content { get; } = content;

    public int SelectedPage { get; private set; }

    public int PageCount => Content.ChildList.Count(page => page.ActiveSelf);

    /// <summary>Whether the player can turn the pages; code always can.</summary>
    public bool Interactable { get; set; } = true;

    private Node Viewport => Content.Parent ?? Node;

    public void Next() => GoTo(SelectedPage + 1);

    public void Previous() => GoTo(SelectedPage - 1);

    public void GoTo(int page, bool animate = true)
    {
        var old = SelectedPage;
        SelectedPage = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        _isSettled = false;
        _isPlaced &= animate;
        if (old != SelectedPage)
            PageChanged?.Invoke(old, SelectedPage);
    }

    bool IDragHandler.WantsDrag(PointerEvent pointer) => Interactable && pointer.IsSideways;

    void IDragHandler.OnBeginDrag(PointerEvent pointer) => _isDragging = true;

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        var isBeyondEnds = DistanceTo(0) > 0 || DistanceTo(PageCount - 1) < 0;
        MoveBy(pointer.DeltaIn(Viewport).X * (isBeyondEnds ? 0.35f : 1));
    }

    void IDragHandler.OnEndDrag(PointerEvent pointer)
    {
        _isDragging = false;
        var nearest = Enumerable.Range(0, Math.Max(1, PageCount)).MinBy(page => Math.Abs(DistanceTo(page)));
        var swipe = pointer.Position.X - pointer.PressPosition.X;
        GoTo(nearest == SelectedPage && Math.Abs(swipe) > SwipeDistance ? nearest - Math.Sign(swipe) : nearest);
    }

    bool IWheelHandler.OnWheel(Vector2 notches)
    {
        if (Interactable && Loop.UnscaledTime >= _nextWheelAt)
        {
            _nextWheelAt = Loop.UnscaledTime + WheelPause;
            GoTo(SelectedPage + Math.Sign(notches.X - notches.Y));
        }
        return Interactable;
    }

    protected override void OnDisable() => _isDragging = _isPlaced = false;

    protected override void OnLateUpdate()
    {
        if (_isDragging)
            return;
        Node.UpdateLayout();
        var distance = DistanceTo(SelectedPage);
        var arrives = !_isPlaced || Math.Abs(distance) < 0.5f;
        if (Math.Abs(distance) > 0.01f)
        {
            // A turn that sets off from rest, as from a press on a still screen, counts its steps from this frame on,
            // not from the last frame, which may lie seconds back.
            var seconds = _isTurning ? Loop.UnscaledDeltaTime : 0;
            MoveBy(-distance * (arrives ? 1 : 1 - MathF.Exp(-Spring * seconds)));
            // It springs on in the next frame, which also finds it arrived after its last step.
            Loop.StepWithin(0, unscaled: true);
        }
        _isTurning = !arrives && Math.Abs(distance) > 0.01f;
        _isPlaced = Content.ChildCount > 0;
        if (!arrives || _isSettled || !_isPlaced)
            return;
        _isSettled = true;
        SafeEvents.Raise(PageCentered, SelectedPage);
    }

    /// <summary>How far to the right of the viewport's centre a page lies.</summary>
    private float DistanceTo(int page)
    {
        foreach (var child in Content.ChildList)
            if (child.ActiveSelf && page-- == 0)
                return Content.LocalPosition.X
                    + (child.LocalPosition.X + child.Rect.Center.X) * Content.LocalScale.X
                    - Viewport.Rect.Center.X;
        return 0;
    }

    private void MoveBy(float x) => Content.AnchoredPosition += new Vector2(x, 0);
}
