using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Brivox.Engine.Tests;

/// <summary>
/// The only faces that the engine's tests find beyond the game's own: a few Arabic letters, and a few emoji drawn as
/// boxes with a wider glyph of their own for a family, a flag and a skin tone (made by the script beside it), so that text
/// in other scripts lays out alike on every machine, whatever fonts it has. Every other character shows as a box.
/// </summary>
internal static class FixtureFaces
{
    public static SKTypeface Arabic { get; } = Load("arabic-letters.ttf");
    public static SKTypeface Emoji { get; } = Load("emoji-pictures.ttf");

#pragma warning disable CA2255 // The tests' own assembly: every test sees the same faces.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Use() =>
        FallbackFaces.Find = (codePoint, _, _) =>
            Has(Arabic, codePoint) ? Arabic
            : Has(Emoji, codePoint) ? Emoji
            : null;

    private static bool Has(SKTypeface face, int codePoint)
    {
        using var font = new SKFont(face);
        return font.GetGlyph(codePoint) != 0;
    }

    private static SKTypeface Load(string name)
    {
        using var stream = typeof(FixtureFaces).Assembly.GetManifestResourceStream(name)!;
        using var data = SKData.Create(stream);
        return SKTypeface.FromData(data);
    }
}
