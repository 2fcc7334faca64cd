using System.Collections.Concurrent;
using SkiaSharp;

namespace Brivox.Engine;

/// <summary>One face of the game's typeface.</summary>
public sealed class Font
{
    /// <summary>The height of a capital, as a fraction of the size.</summary>
    internal const float CapHeight = 0.714f;

    private const float MeasuringSize = 256;

    private readonly Lazy<SKTypeface> _typeface;
    private readonly ConcurrentDictionary<int, (ushort Id, float Advance)> _glyphs = new();

    private Font(string file) => _typeface = new(() => Load(file));

    public static Font Regular { get; } = new("OpenSans-Regular");
    public static Font SemiBold { get; } = new("OpenSans-SemiBold");
    public static Font Bold { get; } = new("OpenSans-Bold");
    public static Font ExtraBold { get; } = new("OpenSans-ExtraBold");
    public static Font Condensed { get; } = new("OpenSans_Condensed-ExtraBold");

    /// <summary>The face that bold text takes.</summary>
    public Font Bolder =>
        this == Regular ? Bold
        : this == Condensed ? this
        : ExtraBold;

    /// <summary>A new Skia font that scales evenly, so that text measures the same at every density.</summary>
    public SKFont ToSkia(float size) =>
        new(_typeface.Value, size)
        {
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
        };

    /// <summary>A character's glyph, with its advance as a fraction of the size.</summary>
    internal (ushort Id, float Advance) GlyphOf(int codePoint) =>
        _glyphs.GetOrAdd(
            codePoint,
            static (codePoint, self) =>
            {
                using var font = self.ToSkia(MeasuringSize);
                ReadOnlySpan<ushort> id = [font.GetGlyph(codePoint)];
                return (id[0], font.MeasureText(id) / MeasuringSize);
            },
            this
        );

    private static SKTypeface Load(string file)
    {
        using var stream = typeof(Font).Assembly.GetManifestResourceStream($"{file}.ttf");
        using var data = SKData.Create(stream);
        return SKTypeface.FromData(data);
    }
}
