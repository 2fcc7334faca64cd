using SkiaSharp;

namespace Brivox.Engine;

/// <summary>One face of the game's typeface.</summary>
public sealed class Font
{
    /// <summary>The height of a capital, as a fraction of the size.</summary>
    internal const float CapHeight = 0.714f;

    private readonly Lazy<Face> _face;

    private Font(string file, bool isBold) => (_face, IsBold) = (new(() => new Face(Load(file))), isBold);

    public static Font Regular { get; } = new("OpenSans-Regular", isBold: false);
    public static Font SemiBold { get; } = new("OpenSans-SemiBold", isBold: false);
    public static Font Bold { get; } = new("OpenSans-Bold", isBold: true);
    public static Font ExtraBold { get; } = new("OpenSans-ExtraBold", isBold: true);
    public static Font Condensed { get; } = new("OpenSans_Condensed-ExtraBold", isBold: true);

    /// <summary>
    /// Reads the game's faces on another thread, so that the first frame with text need not wait for them: Skia's
    /// Linux build reads the names in every font file of the system as it makes its first typeface, which on a desktop
    /// with many fonts takes tens of milliseconds.
    /// </summary>
    public static void Prepare() =>
        Task.Run(() =>
            {
                foreach (var font in (Font[])[Regular, SemiBold, Bold, ExtraBold, Condensed])
                    _ = font.Face;
            })
            .Forget();

    /// <summary>The face that bold text takes.</summary>
    public Font Bolder =>
        this == Regular ? Bold
        : this == Condensed ? this
        : ExtraBold;

    /// <summary>Whether a face of the system that stands in for it should be bold.</summary>
    internal bool IsBold { get; }

    internal Face Face => _face.Value;

    /// <summary>A new Skia font that scales evenly, so that text measures the same at every density.</summary>
    public SKFont ToSkia(float size) => Face.ToSkia(size);

    /// <summary>A character's glyph, with its advance as a fraction of the size.</summary>
    internal (ushort Id, float Advance) GlyphOf(int codePoint) => Face.GlyphOf(codePoint);

    private static SKTypeface Load(string file)
    {
        using var stream = typeof(Font).Assembly.GetManifestResourceStream($"{file}.ttf");
        using var data = SKData.Create(stream);
        return SKTypeface.FromData(data);
    }
}
