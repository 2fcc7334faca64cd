using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Brivox.Engine;

/// <summary>
/// Text that the game's own face cannot draw glyph by glyph: letters that it lacks, scripts whose letters join or
/// stack, and lines that run right to left. Each grapheme takes a face that has it, runs of one face and direction are
/// shaped together, and every line is put in the order of the bidirectional algorithm.
/// </summary>
internal sealed partial class TextLayout
{
    /// <summary>The width of a box standing for a character that no face has, as a fraction of the size.</summary>
    private const float BoxWidth = 0.6f;

    /// <summary>Whether a line may break before each atom; null where lines break at spaces and hyphens.</summary>
    private bool[]? _breaks;

    /// <summary>The embedding level and the paragraph's level of each atom; null where everything is left to right.</summary>
    private byte[]? _levels;

    private byte[]? _paragraphLevels;

    private bool _rightToLeft;

    /// <summary>Whether a character can be drawn as one glyph of its own, unshaped, left to right.</summary>
    private static bool IsPlain(int code) =>
        code < 0x300
        || code is >= 0x370 and < 0x590
        || code is >= 0x1E00 and < 0x2000
        || code is >= 0x2000 and < 0x200B or >= 0x2010 and < 0x202A or >= 0x202F and < 0x2060
        || code is >= 0x2070 and < 0x20D0 or >= 0x2100 and < 0x2C00;

    /// <summary>Characters that join, select or steer others and show nothing themselves.</summary>
    private static bool IsIgnorable(int code) =>
        code is 0x200B or 0x200C or 0x200D or 0x2060 or 0xFEFF or 0x34F
        || code is >= 0x200E and <= 0x200F or >= 0x202A and <= 0x202E or >= 0x2066 and <= 0x2069
        || code is >= 0xFE00 and <= 0xFE0F or >= 0xE0000 and <= 0xE0FFF;

    /// <summary>
    /// Characters that ask for a picture: those shown as emoji by default, flags' letters, skin tones, and the selector
    /// and keycap that make a picture of a symbol. A symbol alone, as a suit's, stays a letter.
    /// </summary>
    private static bool IsEmoji(int code) =>
        code is 0xFE0F or 0x20E3 or 0x1F004 or 0x1F0CF or 0x1F18E or >= 0x1F191 and <= 0x1F19A
        || code is >= 0x1F1E6 and < 0x1F200 or >= 0x1F300 and < 0x1FB00;

    // Compiled at its first call, as is all that shaping needs, so that text which needs none loads neither the shaping
    // library nor the system's ICU.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<Glyph> ShapedGlyphs(List<TextAtom> atoms, TextDirection direction, bool wrap)
    {
        var text = new StringBuilder(atoms.Count);
        var atomAt = new List<int>(atoms.Count);
        for (var i = 0; i < atoms.Count; i++)
        {
            var rune = new Rune(atoms[i].CodePoint == TextAtom.Picture ? TextAtom.Picture : CodeOfShaped(atoms[i]));
            text.Append(rune);
            for (var unit = 0; unit < rune.Utf16SequenceLength; unit++)
                atomAt.Add(i);
        }
        var units = text.ToString();

        var (levels, paragraphs) = Icu.Levels(
            units,
            direction switch
            {
                TextDirection.LeftToRight => 0,
                TextDirection.RightToLeft => 1,
                _ => Icu.DefaultLeftToRight,
            }
        );
        (_levels, _paragraphLevels) = (new byte[atoms.Count], new byte[atoms.Count]);
        for (var unit = units.Length - 1; unit >= 0; unit--)
            (_levels[atomAt[unit]], _paragraphLevels[atomAt[unit]]) = (levels[unit], paragraphs[unit]);
        _rightToLeft = atoms.Count > 0 ? _paragraphLevels[^1] % 2 == 1 : direction == TextDirection.RightToLeft;

        _breaks = new bool[atoms.Count + 1];
        if (wrap)
            foreach (var unit in Icu.LineBreaksOf(units))
                _breaks[unit < units.Length ? atomAt[unit] : atoms.Count] = true;

        var glyphs = new List<Glyph>(atoms.Count);
        var run = (Start: 0, End: 0, Face: (Face?)null, Level: (byte)0, Atom: default(TextAtom));
        for (var unit = 0; unit < units.Length; )
        {
            var length = StringInfo.GetNextTextElementLength(units, unit);
            var (index, level) = (atomAt[unit], levels[unit]);
            var atom = atoms[index];
            var face = FaceOf(units.AsSpan(unit, length), atom);
            var alone = face is null || atom.CodePoint == TextAtom.Picture || atom.IsBreak || atom.IsSpace;
            var joins = !alone && face == run.Face && level == run.Level && ShapesAlike(atom, run.Atom);
            if (run.End > run.Start && !joins)
            {
                ShapeRun(units, atomAt, atoms, run.Start, run.End, run.Face!, run.Level, glyphs);
                run = default;
            }
            if (face is null)
                glyphs.Add(Box(atom, index, atomAt[unit + length - 1] - index + 1, level));
            else if (alone)
                glyphs.Add(Shape(atom, index) with { Level = level });
            else if (run.End > run.Start)
                run.End = unit + length;
            else
                run = (unit, unit + length, face, level, atom);
            unit += length;
        }
        if (run.End > run.Start)
            ShapeRun(units, atomAt, atoms, run.Start, run.End, run.Face!, run.Level, glyphs);
        return glyphs;
    }

    private int CodeOfShaped(TextAtom atom) =>
        atom.IsBreak ? '\n'
        : atom.CodePoint == '\t' ? ' '
        : CodeOf(atom);

    private static bool ShapesAlike(TextAtom one, TextAtom other) =>
        one.Format.Scale == other.Format.Scale
        && one.Format.Bold == other.Format.Bold
        && one.Format.MonoSpace == other.Format.MonoSpace;

    /// <summary>
    /// The game's face where it has every character of a grapheme, else the face that the system gives for its first
    /// character, else the game's face where it has that one (a mark that no face has is a box beside its letter);
    /// null where none has it.
    /// </summary>
    private Face? FaceOf(ReadOnlySpan<char> grapheme, TextAtom atom)
    {
        var font = FontOf(atom);
        if (atom.CodePoint == TextAtom.Picture || atom.IsBreak || atom.IsSpace)
            return font.Face;
        Rune.DecodeFromUtf16(grapheme, out var first, out _);
        var (emoji, own) = (false, true);
        foreach (var rune in grapheme.EnumerateRunes())
        {
            emoji |= IsEmoji(rune.Value);
            own &= IsIgnorable(rune.Value) || font.Face.Has(rune.Value);
        }
        if (own && !emoji)
            return font.Face;
        return FallbackFaces.For(first.Value, font.IsBold, emoji)
            ?? (own || font.Face.Has(first.Value) ? font.Face : null);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ShapeRun(
        string units,
        List<int> atomAt,
        List<TextAtom> atoms,
        int start,
        int end,
        Face face,
        byte level,
        List<Glyph> glyphs
    )
    {
        using var buffer = new Buffer();
        buffer.AddUtf16(units, start, end - start);
        buffer.GuessSegmentProperties();
        buffer.Direction = level % 2 == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        face.Shaper.Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();

        // The shaper gives a right-to-left run from its left end: turned back, every glyph list reads as the text.
        var from = glyphs.Count;
        for (var n = 0; n < infos.Length; n++)
        {
            var i = level % 2 == 1 ? infos.Length - 1 - n : n;
            var atom = atoms[atomAt[(int)infos[i].Cluster]];
            var size = FontSize * atom.Format.Scale;
            var scale = face.Scale * size;
            var advance = positions[i].XAdvance * scale;
            var cell = atom.Format.MonoSpace > 0 ? atom.Format.MonoSpace * size : advance;
            glyphs.Add(
                new Glyph(
                    atom,
                    face,
                    (ushort)infos[i].Codepoint,
                    size,
                    cell,
                    positions[i].XOffset * scale + (cell - advance) / 2
                )
                {
                    Rise = positions[i].YOffset * scale,
                    First = atomAt[(int)infos[i].Cluster],
                    Level = level,
                    IsBox = infos[i].Codepoint == 0,
                }
            );
        }

        // A cluster stands for the atoms up to the next one's, or to the run's end.
        var next = atomAt[end - 1] + 1;
        for (var i = glyphs.Count - 1; i >= from; i--)
        {
            var glyph = glyphs[i];
            glyphs[i] = glyph with
            {
                Count = next - glyph.First,
                Advance =
                    glyph.Advance
                    + (i == glyphs.Count - 1 || glyphs[i + 1].First != glyph.First ? _style.LetterSpacing : 0),
            };
            if (i == from || glyphs[i - 1].First != glyph.First)
                next = glyph.First;
        }
        for (var i = from; i < glyphs.Count; i++)
            if (glyphs[i].IsBox)
                glyphs[i] = glyphs[i] with
                {
                    Advance = Math.Max(glyphs[i].Advance, BoxWidth * glyphs[i].Size),
                    Bearing = 0,
                };
    }

    private Glyph Box(TextAtom atom, int index, int count, byte level) =>
        new(atom, FontOf(atom).Face, 0, FontSize * atom.Format.Scale, BoxWidth * FontSize * atom.Format.Scale, 0)
        {
            First = index,
            Count = count,
            Level = level,
            IsBox = true,
        };

    private bool StartsCluster(int glyph) => glyph == 0 || Glyphs[glyph - 1].First != Glyphs[glyph].First;

    private int EndOfCluster(int glyph)
    {
        var first = Glyphs[glyph].First;
        while (glyph < Glyphs.Count && Glyphs[glyph].First == first)
            glyph++;
        return glyph;
    }

    private int StartOfCluster(int glyph)
    {
        while (!StartsCluster(glyph))
            glyph--;
        return glyph;
    }

    /// <summary>
    /// Puts a line's glyphs in the order they are seen, spaces at its end taking the paragraph's direction, and tells
    /// whether the paragraph reads right to left.
    /// </summary>
    private bool PutInVisualOrder(int start, int end)
    {
        if (start == end)
            return _rightToLeft;
        var levels = new byte[end - start];
        for (var i = start; i < end; i++)
            levels[i - start] = Glyphs[i].Level;
        var paragraph = _paragraphLevels![Glyphs[start].First];
        for (var i = end - 1; i >= start && (Glyphs[i].Atom.IsSpace || Glyphs[i].Atom.IsBreak); i--)
            levels[i - start] = paragraph;
        var order = Icu.VisualOrder(levels);
        var logical = Glyphs.GetRange(start, end - start);
        for (var i = 0; i < order.Length; i++)
            Glyphs[start + i] = logical[order[i]] with { Level = levels[order[i]] };
        return paragraph % 2 == 1;
    }
}
