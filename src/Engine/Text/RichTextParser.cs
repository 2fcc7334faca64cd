/*
 * Reads the text once from left to right, producing one atom for each character kept, line break
 * tag or picture, stamped with the format then in force. Parse looks for a tag at each position
 * and hands it to Read, which adds an atom, opens an effect or closes one. Open effects are kept
 * in the order they were opened, and the current format is the result of applying them in turn to
 * the plain one. A refused tag falls through, and its characters are read as ordinary text.
 */
using System.Globalization;
using System.Text;

namespace Brivox.Engine;

/// <summary>Turns marked-up text into atoms. Tags may be left open; one that is not understood is shown as text.</summary>
internal sealed class RichTextParser
{
    /// <summary>
    /// Counts both angle brackets, so a stray "&lt;" costs a short search and not one through the
    /// whole text.
    /// </summary>
    private const int LongestTag = 96;
    private const float LargestScale = 8;

    private readonly List<TextAtom> _atoms = [];
    private readonly List<(string Name, Func<TextFormat, TextFormat> Apply)> _open = [];
    private readonly float _fontSize;
    private readonly Func<string, Sprite?> _findSprite;
    private TextFormat _format = TextFormat.Plain;

    private RichTextParser(float fontSize, Func<string, Sprite?> findSprite) =>
        (_fontSize, _findSprite) = (fontSize, findSprite);

    public static List<TextAtom> Parse(string text, bool readTags, float fontSize, Func<string, Sprite?> findSprite)
    {
        var parser = new RichTextParser(fontSize, findSprite);
        var literal = !readTags;
        for (var i = 0; i < text.Length; )
        {
            // The noparse switch is tried first, since its closing tag must be seen while literal
            // text is being read; other tags are then left as text.
            if (
                readTags
                && TagAt(text, i) is { } tag
                && (IsLiteralSwitch(tag, ref literal) || !literal && parser.Read(tag, i))
            )
            {
                i += tag.Length + 2;
                continue;
            }
            // A lone surrogate decodes to the replacement character with length 1, so the loop
            // still advances. Dropping control characters makes "\r\n" a single break.
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var length);
            if (!Rune.IsControl(rune) || rune.Value is '\n' or '\t')
                parser._atoms.Add(new(rune.Value, i, parser._format));
            i += length;
        }
        return parser._atoms;
    }

    private static string? TagAt(string text, int start)
    {
        if (text[start] != '<')
            return null;
        var end = text.IndexOf('>', start, Math.Min(LongestTag, text.Length - start));
        return end < 0 ? null : text[(start + 1)..end];
    }

    private static bool IsLiteralSwitch(string tag, ref bool literal)
    {
        if (!tag.Equals(literal ? "/noparse" : "noparse", StringComparison.OrdinalIgnoreCase))
            return false;
        literal = !literal;
        return true;
    }

    private bool Read(string tag, int index)
    {
        // Trimming the end lets "br/" and "br /" read as "br", while the leading slash of a
        // closing tag stays.
        var parts = tag.TrimEnd(' ', '/').Split('=', 2);
        var name = parts[0].TrimEnd().ToLowerInvariant();
        var value = parts.Length > 1 ? parts[1].Trim(' ', '"', '\'') : "";
        if (name.StartsWith('#'))
            (name, value) = ("color", name);

        switch (name)
        {
            case "br":
                _atoms.Add(new('\n', index, _format));
                return true;
            // A picture needs no closing tag. If the lookup returns null, the atom is still added,
            // without a sprite.
            case "sprite" or "sprite name" or "sprite index" when value != "":
                _atoms.Add(new(TextAtom.Picture, index, _format, _findSprite(value)));
                return true;
            case ['/', .. var closed]:
                return Close(closed);
        }
        if (EffectOf(name, value) is not { } effect)
            return false;
        // One-sided margins are filed under "margin" too, so that any closing margin tag ends the
        // latest of them.
        _open.Add((name.StartsWith("margin") ? "margin" : name, effect));
        _format = effect(_format);
        return true;
    }

    private bool Close(string name)
    {
        name = name.StartsWith("margin") ? "margin" : name;
        if (name is not ("b" or "i" or "u" or "color" or "size" or "mspace" or "line-height" or "margin" or "align"))
            return false;
        if (_open.FindLastIndex(open => open.Name == name) is >= 0 and var last)
            _open.RemoveAt(last);
        // Replaying what is still open lets tags overlap: closing b in "<b><i>" leaves italic, and
        // closing an inner colour brings back the outer one. A closing tag with no partner changes
        // nothing but is still swallowed.
        _format = _open.Aggregate(TextFormat.Plain, (format, open) => open.Apply(format));
        return true;
    }

    /// <summary>
    /// The arms with a length need one that parses, so a bare "size" gives null and shows as text.
    /// A signed size is relative: at font size 40, "20" gives a scale of 0.5 and "+10" gives 1.25.
    /// </summary>
    private Func<TextFormat, TextFormat>? EffectOf(string name, string value) =>
        (name, Length(value)) switch
        {
            ("b", _) => format => format with { Bold = true },
            ("i", _) => format => format with { Italic = true },
            ("u", _) => format => format with { Underline = true },
            ("color", _) when Color.TryParse(value, out var color) => format => format with { Color = color },
            ("align", _) when AlignNamed(value) is { } align => format => format with { Align = align },
            ("size", { } size) => format =>
                format with
                {
                    Scale = Math.Max(0.05f, value[0] is '+' or '-' ? 1 + size : size),
                },
            ("mspace", { } width) => format => format with { MonoSpace = width },
            ("line-height", { } height) => format => format with { LineHeight = Math.Max(0, height) },
            ("margin", { } margin) => format => format with { MarginLeft = margin, MarginRight = margin },
            ("margin-left", { } margin) => format => format with { MarginLeft = margin },
            ("margin-right", { } margin) => format => format with { MarginRight = margin },
            _ => null,
        };

    private static Align? AlignNamed(string name) =>
        name.ToLowerInvariant() switch
        {
            "left" => Align.Start,
            "center" => Align.Center,
            "right" => Align.End,
            _ => null,
        };

    /// <summary>Reads "110%", ".55em" or a number of units as a multiple of the font size.</summary>
    private float? Length(string value)
    {
        // The unit is what one font size amounts to in the given notation: "110%" is 110 / 100 =
        // 1.1, and "20px" at font size 40 is 0.5. Suffixes match in lower case only, so "2EM"
        // fails to parse.
        var (digits, unit) = value switch
        {
            [.. var number, '%'] => (number, 100),
            [.. var number, 'e', 'm'] => (number, 1),
            [.. var number, 'p', 'x'] => (number, _fontSize),
            _ => (value, _fontSize),
        };
        return
            float.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out var length)
            && float.IsFinite(length)
            ? Math.Clamp(length / unit, -LargestScale, LargestScale)
            : null;
    }
}
