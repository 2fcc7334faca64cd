using System.Text;

namespace Brivox.Engine;

/// <summary>Atoms broken into lines at one font size. Positions run from the top left of the block, y down.</summary>
internal sealed class TextLayout
{
    /// <summary>The height of an inline picture, as a multiple of the font size.</summary>
    public const float PictureHeight = 1.15f;

    private const float PictureGap = 0.08f;
    private const float Slack = 0.01f;

    private readonly TextStyle _style;
    private readonly float _room;

    public TextLayout(List<TextAtom> atoms, TextStyle style, float fontSize, float room, bool wrap)
    {
        (_style, FontSize, _room) = (style, fontSize, room);
        Glyphs = [.. atoms.Select(Shape)];
        var start = 0;
        do
        {
            var end = EndOfLine(start, wrap);
            AddLine(start, end);
            start = end;
        } while (start < Glyphs.Count);
        if (Glyphs is [.., { Atom.IsBreak: true }])
            AddLine(start, start);
    }

    public float FontSize { get; }
    public List<Glyph> Glyphs { get; }
    public List<Line> Lines { get; } = [];
    public Vector2 Size { get; private set; }

    /// <summary>Set by the label when the whole text did not fit its box.</summary>
    public bool IsTooLong { get; set; }

    /// <summary>Whether a word had to be broken in the middle.</summary>
    public bool SplitsWord { get; private set; }

    /// <summary>A line's own leading may hang over the box without anything being lost.</summary>
    public bool Fits(Vector2 box) => Size.X <= box.X + 0.5f && Size.Y <= box.Y + FontSize * (_style.LineHeight - 0.9f);

    /// <summary>Where a line begins in a box of the width that it was laid out for.</summary>
    public float LeftOf(Line line, Align align) =>
        line.MarginLeft + (line.Align ?? align).Lead(_room - line.MarginLeft - line.MarginRight - line.Width);

    private Glyph Shape(TextAtom atom)
    {
        var size = FontSize * atom.Format.Scale;
        var font = atom.Format.Bold ? _style.Font.Bolder : _style.Font;
        if (atom.CodePoint == TextAtom.Picture)
        {
            var aspect = atom.Sprite is { } sprite ? sprite.Size.X / sprite.Size.Y : 0.4f;
            return new(atom, font, 0, size, size * (PictureHeight * aspect + 2 * PictureGap), size * PictureGap);
        }
        var character = new Rune(atom.IsSpace || atom.IsBreak ? ' ' : atom.CodePoint);
        var (id, advance) = font.GlyphOf((_style.Uppercase ? Rune.ToUpperInvariant(character) : character).Value);
        var cell = atom.Format.MonoSpace > 0 ? atom.Format.MonoSpace : advance;
        return new(
            atom,
            font,
            id,
            size,
            atom.IsBreak ? 0 : cell * size + _style.LetterSpacing,
            (cell - advance) * size / 2
        );
    }

    private int EndOfLine(int start, bool wrap)
    {
        if (start == Glyphs.Count)
            return start;
        var format = Glyphs[start].Atom.Format;
        var left = _room - (format.MarginLeft + format.MarginRight) * FontSize + Slack;
        var lastGap = -1;
        for (var i = start; i < Glyphs.Count; i++)
        {
            var atom = Glyphs[i].Atom;
            if (atom.IsBreak)
                return i + 1;
            left -= Glyphs[i].Advance;
            if (wrap && left < 0 && !atom.IsSpace && i > start)
            {
                SplitsWord |= lastGap < 0;
                return lastGap < 0 ? i : lastGap + 1;
            }
            if (atom.IsSpace || atom.CodePoint == '-' && i > start && !Glyphs[i - 1].Atom.IsSpace)
                lastGap = i;
        }
        return Glyphs.Count;
    }

    private void AddLine(int start, int end)
    {
        var (pen, width, size) = (0f, 0f, start == end ? FontSize : 0f);
        for (var i = start; i < end; i++)
        {
            var glyph = Glyphs[i] = Glyphs[i] with { X = pen };
            pen += glyph.Advance;
            if (!glyph.Atom.IsSpace && !glyph.Atom.IsBreak)
                width = pen;
            if (!glyph.Atom.IsBreak || i == start)
                size = Math.Max(size, glyph.Size);
        }

        // Capitals are centred in the line, so that a single line sits in the middle of a button.
        var format = start < end ? Glyphs[start].Atom.Format : TextFormat.Plain;
        var height = size * _style.LineHeight;
        var top = Size.Y - (Lines.Count > 0 ? height * (1 - Glyphs[start - 1].Atom.Format.LineHeight) : 0);
        var line = new Line(
            start,
            end,
            top,
            height,
            top + (height + size * Font.CapHeight) / 2,
            width,
            format.MarginLeft * FontSize,
            format.MarginRight * FontSize,
            format.Align
        );
        Lines.Add(line);
        Size = new(Math.Max(Size.X, width + line.MarginLeft + line.MarginRight), top + height);
    }

    /// <summary>An atom's shape. It is drawn at <see cref="X"/> plus <see cref="Bearing"/> from its line's start.</summary>
    internal readonly record struct Glyph(
        TextAtom Atom,
        Font Font,
        ushort Id,
        float Size,
        float Advance,
        float Bearing,
        float X = 0
    );

    internal readonly record struct Line(
        int Start,
        int End,
        float Top,
        float Height,
        float Baseline,
        float Width,
        float MarginLeft,
        float MarginRight,
        Align? Align
    );
}
