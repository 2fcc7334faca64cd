namespace Brivox.Engine;

/// <summary>Keeps the node's children, and the pointer's reach to them, within its rectangle.</summary>
public sealed class Mask(float radius = 0) : Component
{
    public float Radius
    {
        get;
        set => Change(ref field, value);
    } = radius;

    /// <summary>Moves the edges inwards, or outwards when negative.</summary>
    public Insets Padding
    {
        get;
        set => Change(ref field, value);
    }

    internal Rect Area => Padding.Shrink(Node.Rect);
}
