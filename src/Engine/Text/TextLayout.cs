using System.Runtime.InteropServices;
using System.Text;

namespace Brivox.Engine;

/// <summary>
/// Atoms broken into lines at one font size. Positions run from the top left of the block, y down. Each line holds its
/// glyphs left to right as they are drawn.
/// </summary>
internal sealed partial class TextLayout
{
    /// <summary>The height of an inline picture, as a multiple of the font size.</summary>
    public const float PictureHeight = 1.15f;

    private const float PictureGap = 0.08f;
    private const float Slack = 0.01f;

    private readonly TextStyle _style;
    private readonly float _room;
    private readonly List<TextAtom> _atoms;

    public TextLayout(
        List<TextAtom> atoms,
        TextStyle style,
        float fontSize,
        float room,
        bool wrap,
        TextDirection direction = TextDirection.Auto
    )
    {
        (_atoms, _style, FontSize, _room) = (atoms, style, fontSize, room);
        Glyphs = (direction != TextDirection.RightToLeft ? PlainGlyphs(atoms) : null)
            ?? ShapedGlyphs(atoms, direction, wrap);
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

    /// <summary>The atoms laid out, in the order of the text.</summary>
    public List<TextAtom> Atoms => _atoms;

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

    /// <summary>
    /// The glyphs of the game's own face, one for each atom, where it has every character and none of them needs
    /// shaping or runs right to left; null otherwise.
    /// </summary>
    private List<Glyph>? PlainGlyphs(List<TextAtom> atoms)
    {
        var glyphs = new List<Glyph>(atoms.Count);
        CollectionsMarshal.SetCount(glyphs, atoms.Count);
        var written = CollectionsMarshal.AsSpan(glyphs);
        for (var i = 0; i < written.Length; i++)
        {
            var atom = atoms[i];
            written[i] = Shape(atom, i);
            if (
                atom.CodePoint != TextAtom.Picture
                && !atom.IsIsolateMark
                && (written[i].Id == 0 || !IsPlain(atom.CodePoint))
            )
                return null;
        }
        return glyphs;
    }

    private int CodeOf(TextAtom atom) =>
        atom.IsSpace || atom.IsBreak ? ' '
        : _style.Uppercase ? Rune.ToUpperInvariant(new Rune(atom.CodePoint)).Value
        : atom.CodePoint;

    private Font FontOf(TextAtom atom) => atom.Format.Bold ? _style.Font.Bolder : _style.Font;

    private Glyph Shape(in TextAtom atom, int index)
    {
        var size = FontSize * atom.Format.Scale;
        var face = FontOf(atom).Face;
        if (atom.CodePoint == TextAtom.Picture)
        {
            var aspect = atom.Sprite is { } sprite ? sprite.Size.X / sprite.Size.Y : 0.4f;
            return new(atom, face, 0, size, size * (PictureHeight * aspect + 2 * PictureGap), size * PictureGap)
            {
                First = index,
            };
        }
        // The marks that set a name apart show nothing, and without a right-to-left letter beside them do nothing.
        if (atom.IsIsolateMark)
            return new(atom, face, 0, size, 0, 0) { First = index };
        var (id, advance) = face.GlyphOf(CodeOf(atom));
        var cell = atom.Format.MonoSpace > 0 ? atom.Format.MonoSpace : advance;
        return new(
            atom,
            face,
            id,
            size,
            atom.IsBreak ? 0 : cell * size + _style.LetterSpacing,
            (cell - advance) * size / 2
        )
        {
            First = index,
        };
    }

    private int EndOfLine(int start, bool wrap)
    {
        var glyphs = CollectionsMarshal.AsSpan(Glyphs);
        if (start == glyphs.Length)
            return start;
        var format = glyphs[start].Atom.Format;
        var left = _room - (format.MarginLeft + format.MarginRight) * FontSize + Slack;
        var lastGap = -1;
        for (var i = start; i < glyphs.Length; i++)
        {
            var atom = glyphs[i].Atom;
            if (atom.IsBreak)
                return i + 1;
            if (_breaks is { } breaks && i > start && StartsCluster(i) && breaks[glyphs[i].First])
                lastGap = i - 1;
            left -= glyphs[i].Advance;
            if (wrap && left < 0 && !atom.IsSpace && i > start)
            {
                SplitsWord |= lastGap < 0;
                return lastGap >= 0 ? lastGap + 1
                    : _breaks is null ? i
                    : StartOfCluster(i) is var cluster && cluster > start ? cluster
                    : EndOfCluster(start);
            }
            if (_breaks is null && (atom.IsSpace || atom.CodePoint == '-' && i > start && !glyphs[i - 1].Atom.IsSpace))
                lastGap = i;
        }
        return glyphs.Length;
    }

    private void AddLine(int start, int end)
    {
        var rightToLeft = _levels is not null && PutInVisualOrder(start, end);
        var (pen, width, size) = (0f, 0f, start == end ? FontSize : 0f);
        var (first, last) = (start < end ? int.MaxValue : _atoms.Count, start < end ? 0 : _atoms.Count - 1);
        if (rightToLeft)
        {
            // Spaces at the end of a right-to-left line lie at its left, and hang out of it as they do at the right.
            for (var i = start; i < end && (Glyphs[i].Atom.IsSpace || Glyphs[i].Atom.IsBreak); i++)
                pen -= Glyphs[i].Advance;
        }
        var glyphs = CollectionsMarshal.AsSpan(Glyphs);
        for (var i = start; i < end; i++)
        {
            ref var glyph = ref glyphs[i];
            glyph.X = pen;
            pen += glyph.Advance;
            if (!glyph.Atom.IsSpace && !glyph.Atom.IsBreak)
                width = pen;
            if (!glyph.Atom.IsBreak || i == start)
                size = Math.Max(size, glyph.Size);
            (first, last) = (Math.Min(first, glyph.First), Math.Max(last, glyph.Last));
        }

        // Capitals are centred in the line, so that a single line sits in the middle of a button.
        var format = start < end ? Glyphs[start].Atom.Format : TextFormat.Plain;
        var height = size * _style.LineHeight;
        var top = Size.Y - (Lines.Count > 0 ? height * (1 - _atoms[Lines[^1].LastAtom].Format.LineHeight) : 0);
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
        )
        {
            RightToLeft = rightToLeft,
            FirstAtom = first,
            LastAtom = last,
        };
        Lines.Add(line);
        Size = new(Math.Max(Size.X, width + line.MarginLeft + line.MarginRight), top + height);
    }

    /// <summary>
    /// A glyph and the atoms it stands for, from <see cref="First"/> on, <see cref="Count"/> of them (a ligature
    /// stands for several; the glyphs of a letter and its marks share theirs). It is drawn at <see cref="X"/> plus
    /// <see cref="Bearing"/> from its line's start, <see cref="Rise"/> above the baseline.
    /// </summary>
    internal record struct Glyph(
        TextAtom Atom,
        Face Face,
        ushort Id,
        float Size,
        float Advance,
        float Bearing,
        float X = 0
    )
    {
        public float Rise { get; init; }
        public int First { get; init; }
        public int Count { get; init; } = 1;
        public byte Level { get; init; }

        /// <summary>Drawn as a box, as no face on the machine has the character.</summary>
        public bool IsBox { get; init; }

        public readonly int Last => First + Count - 1;
        public readonly bool IsRightToLeft => Level % 2 == 1;
    }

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
    )
    {
        /// <summary>Whether the line's paragraph reads right to left.</summary>
        public bool RightToLeft { get; init; }

        /// <summary>The atoms that the line holds, in the order of the text.</summary>
        public int FirstAtom { get; init; }

        public int LastAtom { get; init; }
    }
}
