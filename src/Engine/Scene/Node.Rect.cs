namespace Brivox.Engine;

// A node starts with an empty rectangle anchored at its parent's centre, which makes it a plain point in space.
public sealed partial class Node
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta;

    /// <summary>The lower left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetShape(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetShape(ref _anchorMax, value);
    }

    /// <summary>The point of its own rectangle, as a fraction, that the node is placed, turned and scaled by.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => SetShape(ref _pivot, value);
    }

    /// <summary>The pivot's distance from the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => SetPose(ref _anchoredPosition, value);
    }

    /// <summary>The size beyond the span of the anchors: simply the size when both anchors are one point.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Resize(value.X, value.Y);
    }

    /// <summary>From the lower left anchor to the lower left corner.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>From the upper right anchor to the upper right corner.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The actual size, whatever the anchors.</summary>
    public Vector2 Size
    {
        get => AnchorSpan + _sizeDelta;
        set => SizeDelta = value - AnchorSpan;
    }

    public float Width
    {
        get => Size.X;
        set => Resize(value - AnchorSpan.X, FixedHeight);
    }

    public float Height
    {
        get => Size.Y;
        set => Resize(FixedWidth, value - AnchorSpan.Y);
    }

    /// <summary>The rectangle in the node's own space, where the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-size * _pivot, size);
        }
    }

    private Vector2 AnchorSpan =>
        _parent is null || _anchorMin == _anchorMax ? default : _parent.Size * (_anchorMax - _anchorMin);

    private Vector2 AnchorPoint => _parent?.Rect.PointAt(Vector2.Lerp(_anchorMin, _anchorMax, _pivot)) ?? default;

    /// <summary>Lower left, upper left, upper right, lower right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var rect = Rect;
        return
        [
            TransformPoint(new(rect.XMin, rect.YMin, 0)),
            TransformPoint(new(rect.XMin, rect.YMax, 0)),
            TransformPoint(new(rect.XMax, rect.YMax, 0)),
            TransformPoint(new(rect.XMax, rect.YMin, 0)),
        ];
    }

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + (max - min) * _pivot;
    }

    private void SetShape(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        _slot = null;
        InvalidateWorld();
        InvalidateLayout();
        Repaint();
    }
}
