namespace Brivox.Engine;

/// <summary>Paints a skin over its node's rectangle; without one, a plain rectangle of its colour.</summary>
public sealed class Box(Skin? skin = null) : Graphic
{
    private readonly RasterSlot _raster = new();

    public Skin? Skin
    {
        get;
        set => Change(ref field, value);
    } = skin;

    protected internal override Rect Extent(Painter painter) => Node.Rect.Grown(Skin?.Bleed ?? 0);

    protected internal override void Draw(Painter painter)
    {
        if (Skin is null)
            painter.FillRect(Node.Rect, Color);
        else
            painter.DrawSkin(Skin, Node.Rect, Color, _raster);
    }
}
