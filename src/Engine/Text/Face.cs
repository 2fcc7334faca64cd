using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HarfBuzzSharp;
using SkiaSharp;

namespace Brivox.Engine;

/// <summary>
/// A typeface that text is drawn from: one of the game's own, or one of the system's that has a character they lack.
/// Its shaper is made the first time a text needs it, so that text which needs none never loads the shaping library.
/// </summary>
internal sealed class Face
{
    private const float MeasuringSize = 256;

    private static readonly uint[] ColourTables = [Tag("CBDT"), Tag("COLR"), Tag("sbix"), Tag("SVG ")];

    private readonly ConcurrentDictionary<int, (ushort Id, float Advance)> _glyphs = new();
    private readonly Lazy<bool> _isColour;
    private readonly Lock _making = new();
    private HarfBuzzSharp.Font? _shaper;

    public Face(SKTypeface typeface)
    {
        Typeface = typeface;
        Scale = 1f / typeface.UnitsPerEm;
        _isColour = new(() => typeface.GetTableTags().Any(ColourTables.Contains));
    }

    public SKTypeface Typeface { get; }

    /// <summary>Whether its glyphs carry their own colours, as an emoji face's do.</summary>
    public bool IsColour => _isColour.Value;

    public HarfBuzzSharp.Font Shaper
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        get
        {
            if (_shaper is null)
                lock (_making)
                    _shaper ??= MakeShaper(Typeface);
            return _shaper;
        }
    }

    /// <summary>What the shaper's units are worth as a fraction of the size.</summary>
    public float Scale { get; }

    /// <summary>A new Skia font that scales evenly, so that text measures the same at every density.</summary>
    public SKFont ToSkia(float size) =>
        new(Typeface, size)
        {
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
        };

    public bool Has(int codePoint) => GlyphOf(codePoint).Id != 0;

    /// <summary>A character's glyph, with its advance as a fraction of the size.</summary>
    public (ushort Id, float Advance) GlyphOf(int codePoint) =>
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

    /// <summary>
    /// A shaper that reads the typeface's tables as it needs them, as a system face's file may be large (a face of
    /// Chinese, Japanese and Korean holds tens of megabytes, most of which shaping never reads).
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static HarfBuzzSharp.Font MakeShaper(SKTypeface typeface)
    {
        var units = typeface.UnitsPerEm;
        using var face = new HarfBuzzSharp.Face((_, tag) => TableOf(typeface, tag)) { UnitsPerEm = units };
        var font = new HarfBuzzSharp.Font(face);
        font.SetScale(units, units);
        font.SetFunctionsOpenType();
        return font;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Blob? TableOf(SKTypeface typeface, uint tag)
    {
        var size = typeface.GetTableSize(tag);
        if (size <= 0)
            return null;
        var data = Marshal.AllocCoTaskMem(size);
        if (typeface.TryGetTableData(tag, 0, size, data))
            return new Blob(data, size, MemoryMode.ReadOnly, () => Marshal.FreeCoTaskMem(data));
        Marshal.FreeCoTaskMem(data);
        return null;
    }

    private static uint Tag(string name) => (uint)(name[0] << 24 | name[1] << 16 | name[2] << 8 | name[3]);
}
