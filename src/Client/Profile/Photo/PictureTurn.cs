namespace Brivox.Trumvale;

/// <summary>Turns a picture by a quarter, keeping every pixel: width and height change places.</summary>
public static class PictureTurn
{
    /// <summary>A quarter turn to the left (anticlockwise) or to the right. Rows count from the bottom.</summary>
    public static Texture Quarter(Texture source, bool left)
    {
        var (width, height) = (source.Width, source.Height);
        var turned = new Texture(height, width);
        for (var x = 0; x < height; x++)
        for (var y = 0; y < width; y++)
            turned.SetPixel(x, y, left ? source.GetPixel(y, height - 1 - x) : source.GetPixel(width - 1 - y, x));
        return turned;
    }
}
