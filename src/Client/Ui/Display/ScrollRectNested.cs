namespace Brivox.Controllers;

/// <summary>
/// Sits on the viewport of a scroll view that lies inside another which scrolls the other way. A drag along its own
/// direction moves it; one across it is handed to the outer view, as is a turn of the wheel across it.
/// </summary>
/// <remarks>On the viewport it hears a drag before either scroll view does, and passes each step to one of them.</remarks>
public sealed class ScrollRectNested(ScrollView parentScrollRect, ScrollView thisScrollRect)
    : Component,
        IDragHandler,
        IWheelHandler
{
    private readonly ScrollView _parentScrollRect = parentScrollRect;
    private readonly ScrollView _thisScrollRect = thisScrollRect;
    private bool _isHorizontal;

    /// <summary>Whether the drag under way runs across this view, and so belongs to the outer one.</summary>
    private bool _otherDirectionActive;

    /// <summary>Decides, as a drag begins, which of the two views it belongs to.</summary>
    public void CheckDragDirection(PointerEvent pointer) => _otherDirectionActive = pointer.IsSideways != _isHorizontal;

    bool IDragHandler.WantsDrag(PointerEvent pointer) => true;

    void IDragHandler.OnBeginDrag(PointerEvent pointer)
    {
        EnableBoth();
        CheckDragDirection(pointer);
        var (taker, idle) = Split();
        taker.OnBeginDrag(pointer);
        idle.Enabled = false;
    }

    void IDragHandler.OnDrag(PointerEvent pointer) => Split().Taker.OnDrag(pointer);

    void IDragHandler.OnEndDrag(PointerEvent pointer)
    {
        Split().Taker.OnEndDrag(pointer);
        EnableBoth();
        _otherDirectionActive = false;
    }

    /// <summary>A turn across this view scrolls the outer one, or this one when the outer has nowhere to go.</summary>
    bool IWheelHandler.OnWheel(Vector2 notches)
    {
        var isAcross = Math.Abs(notches.X) >= Math.Abs(notches.Y) != _isHorizontal;
        return isAcross
            ? _parentScrollRect.OnWheel(notches) || _thisScrollRect.OnWheel(notches)
            : _thisScrollRect.OnWheel(notches);
    }

    protected override void OnCreate() => _isHorizontal = _thisScrollRect.Horizontal && !_thisScrollRect.Vertical;

    /// <summary>A drag cut short, by a closing popup for one, leaves neither view switched off.</summary>
    protected override void OnDisable()
    {
        EnableBoth();
        _otherDirectionActive = false;
    }

    private (ScrollView Taker, ScrollView Idle) Split() =>
        _otherDirectionActive ? (_parentScrollRect, _thisScrollRect) : (_thisScrollRect, _parentScrollRect);

    private void EnableBoth() => _parentScrollRect.Enabled = _thisScrollRect.Enabled = true;
}
