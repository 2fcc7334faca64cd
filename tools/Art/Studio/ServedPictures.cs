using SkiaSharp;
using Svg.Skia;

namespace Brivox.Art;

/// <summary>Writes the pictures of messages, which the game downloads from the back end and so takes only as bitmaps.</summary>
internal static class ServedPictures
{
    private const string Atlas = "mail/";
    private const float Density = 1.5f;
    private const int Quality = 88;

    /// <summary>False for a picture that ships with the game.</summary>
    public static bool TryWrite(string root, Sprite sprite, string svg)
    {
        if (!sprite.Address.StartsWith(Atlas, StringComparison.Ordinal))
            return false;

        using var drawing = SKSvg.CreateFromSvg(svg);
        using var surface = SKSurface.Create(
            new SKImageInfo((int)(sprite.Width * Density), (int)(sprite.Height * Density))
        );
        surface.Canvas.Scale(Density);
        surface.Canvas.DrawPicture(drawing.Picture);
        using var image = surface.Snapshot();
        using var webp = image.Encode(SKEncodedImageFormat.Webp, Quality);

        var folder = Directory.CreateDirectory(Path.Combine(root, "src", "Backend", "Seed", "Messages", "Pictures"));
        File.WriteAllBytes(Path.Combine(folder.FullName, sprite.Address[Atlas.Length..] + ".webp"), webp.ToArray());
        return true;
    }
}
