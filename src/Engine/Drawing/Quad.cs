namespace Brivox.Engine;

/// <summary>A flat picture in the world, as large as its node's rectangle. A camera draws it, also outside a group.</summary>
public sealed class Quad(Sprite? sprite = null, QuadSide side = QuadSide.Both) : Graphic
{
    private readonly RasterSlot _raster = new();

    /// <summary>The quad as the window last showed it, while it holds still.</summary>
    internal KeptQuad Kept { get; } = new();

    public Sprite? Sprite
    {
        get;
        set => Change(ref field, value);
    } = sprite;

    public QuadSide Side
    {
        get;
        set => Change(ref field, value);
    } = side;

    protected internal override void Draw(Painter painter)
    {
        if (Sprite is null || Side == (painter.SeesPositiveZ ? QuadSide.NegativeZ : QuadSide.PositiveZ))
            return;
        if (Side == QuadSide.PositiveZ)
            painter.MirrorAbout(Node.Rect.Center.X);
        painter.Keeping = Kept;
        try
        {
            painter.DrawSprite(Sprite, Node.Rect, Color, _raster);
        }
        finally
        {
            painter.Keeping = null;
        }
    }

    protected override void OnDisable() => Kept.Drop();
}
