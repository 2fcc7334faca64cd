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
}
