namespace Brivox.Engine;

/// <summary>A component that draws. It is seen on a canvas, or through a camera within a sorting group.</summary>
public abstract class Graphic : Component
{
    /// <summary>The tint; white leaves the picture as it is.</summary>
    public Color Color
    {
        get;
        set => Change(ref field, value);
    } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer stops at this rectangle, however transparent it is.</summary>
    public bool BlocksPointer
    {
        get;
        set => Change(ref field, value);
    }

    protected internal abstract void Draw(Painter painter);

    /// <summary>
    /// Asks for a new picture that paints again only a part of the node's rectangle, in shares of its width and height
    /// from the lower left corner, outside which the graphic looks as it did.
    /// </summary>
    protected void ChangedWithin(Rect share)
    {
        if (HasNode)
            Node.RepaintWithin(share);
    }

    /// <summary>
    /// The rectangle of the node's space outside which the graphic paints nothing, as it would draw now: a change
    /// paints the window again over the area that it covered and the one that it covers.
    /// </summary>
    protected internal virtual Rect Extent(Painter painter) => Node.Rect;

    /// <summary>
    /// Whether the graphic, as it would draw now, paints every pixel of the node's rectangle opaquely, so that a change
    /// beneath it there shows nowhere.
    /// </summary>
    internal virtual bool HidesBeneath => false;
}
