namespace Brivox.Engine;

/// <summary>The mouse. A host feeds it screen points between frames, and handlers hear of them at once.</summary>
public static class Pointer
{
    private const float DragThreshold = 8;

    /// <summary>
    /// How often a pointer that holds still looks again for what it hovers while the screen changes under it: soon
    /// enough for the hover look and the cursor to follow what slides under it, and far rarer than the frames of an
    /// animation, each of which would otherwise search the whole screen.
    /// </summary>
    private const float StillHoverSeconds = 0.1f;

    private static readonly Vector2 Outside = new(-10_000);

    private static Node? _hovered;
    private static Node? _pressed;
    private static Node? _pressedHit;
    private static Node? _dragged;
    private static Vector2 _pressPosition;
    private static int _hoverRevision;
    private static float _hoverLookedAt;

    /// <summary>Raised for every press, with what it hit, before any handler hears of it.</summary>
    public static event Action<Node?>? Pressing;

    public static Vector2 Position { get; private set; } = Outside;

    public static bool IsDown { get; private set; }

    /// <summary>True during the one frame that follows a press.</summary>
    public static bool WentDown { get; private set; }

    public static bool WentUp { get; private set; }

    /// <summary>The notches turned since the last frame.</summary>
    public static Vector2 WheelDelta { get; private set; }

    public static bool IsOverUi => HitTest.OnCanvases(Position) is not null;

    public static CursorShape Cursor =>
        (_pressed ?? _hovered)?.GetEnabled<IPointerHandler>()?.Cursor ?? CursorShape.Arrow;

    /// <summary>The node whose handlers a press at this point would reach.</summary>
    public static Node? TargetAt(Vector2 screenPoint) => Owner<IPointerHandler>(HitTest.At(screenPoint));

    public static void Move(Vector2 screenPoint)
    {
        var pointer = new PointerEvent(screenPoint, screenPoint - Position, _pressPosition);
        Position = screenPoint;
        if (_pressedHit is not null && Vector2.Distance(screenPoint, _pressPosition) >= DragThreshold)
            BeginDrag(pointer);
        Send<IDragHandler>(_dragged, pointer, static (handler, pointer) => handler.OnDrag(pointer));
        RefreshHover();
    }

    public static void Press(Vector2 screenPoint)
    {
        if (IsDown)
            Release(Outside);
        Move(screenPoint);
        (IsDown, WentDown, _pressPosition) = (true, true, screenPoint);
        _pressedHit = HitTest.At(screenPoint);
        _pressed = Owner<IPointerHandler>(_pressedHit);
        if (Keyboard.Focus is Component focused && focused.Node != _pressed)
            Keyboard.Focus = null;
        SafeEvents.Raise(Pressing, _pressedHit);
        Send<IPointerHandler>(_pressed, Current, static (handler, pointer) => handler.OnPointerDown(pointer));
    }

    public static void Release(Vector2 screenPoint)
    {
        if (!IsDown)
            return;
        Move(screenPoint);
        var (pressed, dragged) = (_pressed, _dragged);
        var isClick = dragged is null && pressed == _hovered;
        (IsDown, WentUp, _pressed, _pressedHit, _dragged) = (false, true, null, null, null);
        Send<IPointerHandler>(pressed, Current, static (handler, pointer) => handler.OnPointerUp(pointer));
        Send<IDragHandler>(dragged, Current, static (handler, pointer) => handler.OnEndDrag(pointer));
        if (isClick)
            Send<IPointerHandler>(pressed, Current, static (handler, pointer) => handler.OnPointerClick(pointer));
        RefreshHover();
    }

    /// <summary>A press and a release on the spot.</summary>
    public static void Click(Vector2 screenPoint)
    {
        Press(screenPoint);
        Release(screenPoint);
    }

    /// <summary>Turns the wheel by notches, y positive away from the player.</summary>
    public static void Wheel(Vector2 notches)
    {
        WheelDelta += notches;
        SafeEvents.Call(
            static notches =>
            {
                var node = Owner<IWheelHandler>(HitTest.At(Position));
                while (node is not null && !node.GetEnabled<IWheelHandler>()!.OnWheel(notches))
                    node = Owner<IWheelHandler>(node.Parent);
            },
            notches
        );
    }

    /// <summary>The pointer has left the window.</summary>
    public static void Leave()
    {
        if (!IsDown)
            Move(Outside);
    }

    internal static void EndFrame()
    {
        Send<IPointerHandler>(_pressed, Current, static (handler, pointer) => handler.OnPointerHeld(pointer));
        var sinceLooked = Loop.UnscaledTime - _hoverLookedAt;
        if (_hoverRevision != Stage.Revision && sinceLooked is < 0 or >= StillHoverSeconds)
            RefreshHover();
        (WentDown, WentUp, WheelDelta) = (false, false, default);
    }

    internal static void Reset()
    {
        _hovered = _pressed = _pressedHit = _dragged = null;
        (IsDown, WentDown, WentUp, WheelDelta, Position) = (false, false, false, default, Outside);
        Pressing = null;
    }

    private static PointerEvent Current => new(Position, default, _pressPosition);

    private static void BeginDrag(PointerEvent pointer)
    {
        var node = Owner<IDragHandler>(_pressedHit);
        while (node is not null && !node.GetEnabled<IDragHandler>()!.WantsDrag(pointer))
            node = Owner<IDragHandler>(node.Parent);
        (_dragged, _pressedHit) = (node, null);
        if (_dragged is not null && _dragged != _pressed)
        {
            Send<IPointerHandler>(_pressed, pointer, static (handler, pointer) => handler.OnPointerUp(pointer));
            _pressed = null;
        }
        Send<IDragHandler>(_dragged, pointer, static (handler, pointer) => handler.OnBeginDrag(pointer));
    }

    /// <summary>During a press only the pressed node can be hovered.</summary>
    private static void RefreshHover()
    {
        (_hoverRevision, _hoverLookedAt) = (Stage.Revision, Loop.UnscaledTime);
        var target = Position == Outside ? null : TargetAt(Position);
        if (IsDown && target != _pressed)
            target = null;
        if (target == _hovered)
            return;
        var left = _hovered;
        _hovered = target;
        Send<IPointerHandler>(left, Current, static (handler, _) => handler.OnPointerExit());
        Send<IPointerHandler>(target, Current, static (handler, _) => handler.OnPointerEnter());
    }

    /// <summary>The nearest node, from this one upwards, that has a working handler of a kind.</summary>
    private static Node? Owner<T>(Node? node)
        where T : class, IPointerTarget
    {
        while (node is not null && node.GetEnabled<T>() is not { TakesPointer: true })
            node = node.Parent;
        return node;
    }

    private static void Send<T>(Node? node, PointerEvent pointer, Action<T, PointerEvent> call)
        where T : class
    {
        for (var i = 0; node is not null && i < node.ComponentList.Count; i++)
            if (node.ComponentList[i] is T handler and Component { IsActiveAndEnabled: true })
                SafeEvents.Call(
                    static message => message.call(message.handler, message.pointer),
                    (call, handler, pointer)
                );
    }
}
