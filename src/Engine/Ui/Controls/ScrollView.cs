namespace Brivox.Engine;

/// <summary>Moves a content node within its parent, the viewport, by drag and wheel, with inertia and elastic ends.</summary>
[SaysWhenDue]
public sealed class ScrollView(Node content) : Component, IDragHandler, IWheelHandler
{
    private const float WheelStep = 90;
    private const float Friction = 3;
    private const float Spring = 14;
    private const float OverscrollDrag = 0.35f;
    private const float RestingSpeed = 8;

    private Vector2 _dragged;
    private Vector2 _wheelLeft;
    private Vector2 _reported;
    private bool _isMoving;

    /// <summary>Raised with the normalised position in each frame in which the content has moved.</summary>
    public event Action<Vector2>? ValueChanged;

    public Node Content { get; } = content;

    public Node Viewport => Content.Parent ?? Node;

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Keeps content that sizes itself at least as wide as the viewport, so that a short row can be centred.</summary>
    public bool FillsWidth { get; init; }

    public bool IsDragging { get; private set; }

    /// <summary>How fast <see cref="Offset"/> is changing, in units a second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>How far the content can be scrolled along each axis.</summary>
    public Vector2 Range => Vector2.Max(Vector2.Zero, ContentArea.Size - Viewport.Size) * Axes;

    /// <summary>How far it is scrolled: rightwards and downwards from the content's top left corner.</summary>
    public Vector2 Offset
    {
        get => new(Viewport.Rect.XMin - ContentArea.XMin, ContentArea.YMax - Viewport.Rect.YMax);
        set => MoveBy(value - Offset);
    }

    /// <summary>From 0 to 1 along each axis; (0, 1) shows the top left of the content.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var (offset, range) = (Offset, Range);
            return new(range.X > 0 ? offset.X / range.X : 0, range.Y > 0 ? 1 - offset.Y / range.Y : 1);
        }
        set
        {
            Node.UpdateLayout();
            StopMovement();
            Offset = new Vector2(value.X, 1 - value.Y) * Range;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    private Rect ContentArea =>
        new(Content.LocalPosition.XY + Content.Rect.Min * Content.LocalScale.XY, Content.Size * Content.LocalScale.XY);

    /// <summary>How far the content is beyond its ends.</summary>
    private Vector2 Overscroll => (Offset - Vector2.Clamp(Offset, Vector2.Zero, Range)) * Axes;

    public void StopMovement() => Velocity = _wheelLeft = default;

    /// <summary>Brings a node of the content as near to the middle of the viewport as the ends allow.</summary>
    public void ScrollTo(Node item, bool animate = false)
    {
        Node.UpdateLayout();
        StopMovement();
        var away =
            Viewport.InverseTransformPoint(item.TransformPoint(new(item.Rect.Center, 0))).XY - Viewport.Rect.Center;
        var target = Vector2.Clamp(Offset + away with { Y = -away.Y }, Vector2.Zero, Range);
        if (animate)
            _wheelLeft = (target - Offset) * Axes;
        else
            Offset = target;
    }

    public bool WantsDrag(PointerEvent pointer) => pointer.IsSideways ? Range.X > 0 : Range.Y > 0;

    public void OnBeginDrag(PointerEvent pointer)
    {
        IsDragging = true;
        StopMovement();
    }

    public void OnDrag(PointerEvent pointer)
    {
        var delta = pointer.DeltaIn(Viewport);
        var step = delta with { X = -delta.X } * Axes;
        _dragged += step;
        MoveBy(Overscroll.LengthSquared() > 0.01f ? step * OverscrollDrag : step);
    }

    public void OnEndDrag(PointerEvent pointer) => IsDragging = false;

    public bool OnWheel(Vector2 notches)
    {
        var range = Range;
        if (range == default)
            return false;
        var step = range.Y > 0 ? notches with { Y = -notches.Y } : new Vector2(notches.X - notches.Y, 0);
        _wheelLeft = (Vector2.Clamp(Offset + _wheelLeft + step * WheelStep, Vector2.Zero, range) - Offset) * Axes;
        Velocity = default;
        return true;
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        StopMovement();
    }

    protected override void OnLateUpdate()
    {
        if (FillsWidth)
            Content.Hints = Content.Hints with { MinWidth = Viewport.Width };
        var goesOn = false;
        if (Loop.UnscaledDeltaTime is > 0 and var seconds)
        {
            if (IsDragging)
                Velocity = Vector2.Lerp(Velocity, _dragged / seconds, Math.Min(1, seconds * 20));
            else
                // A scroll that sets off from rest, as the wheel's on a still screen, counts its steps from this frame
                // on, not from the last frame, which may lie seconds back.
                goesOn = Coast(_isMoving ? seconds : 0);
            _dragged = default;
        }
        var moved = _reported != Content.AnchoredPosition;
        // Coasting and springing back go on in the next frame; once it stops, that frame lets what follows the
        // content, as rows that come into view, catch up with its last step.
        _isMoving = moved || goesOn;
        if (_isMoving)
            Loop.StepWithin(0, unscaled: true);
        if (!moved)
            return;
        _reported = Content.AnchoredPosition;
        SafeEvents.Raise(ValueChanged, NormalizedPosition);
    }

    /// <summary>The part of a distance to cover in this frame: all of it once it is too small to see.</summary>
    private static Vector2 Eased(Vector2 distance, float seconds) =>
        distance.Length() < 0.5f ? distance : distance * (1 - MathF.Exp(-Spring * seconds));

    /// <summary>Takes a step of inertia, wheel and springing back, and tells whether any goes on.</summary>
    private bool Coast(float seconds)
    {
        Node.UpdateLayout();
        var wheel = Eased(_wheelLeft, seconds);
        _wheelLeft -= wheel;
        MoveBy(wheel + Velocity * Math.Min(seconds, 0.05f));

        var beyond = Overscroll;
        var isBeyond = beyond.Length() > 0.01f;
        if (isBeyond)
            MoveBy(-Eased(beyond, seconds));
        Velocity *= MathF.Exp(-(isBeyond ? 2 * Spring : Friction) * seconds);
        if (Velocity.Length() < RestingSpeed)
            Velocity = default;
        return isBeyond || _wheelLeft != default || Velocity != default;
    }

    private void MoveBy(Vector2 step) => Content.AnchoredPosition += step with { X = -step.X } * Axes;
}
