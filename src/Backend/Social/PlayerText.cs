using System.Globalization;
using System.Text;

namespace Brivox.Backend;

/// <summary>
/// What a player types that others see: names, the friends' chat, the lobby's and the table's. Others must see what
/// it says and no more, so nothing in it may show nothing or steer the text around it: no controls, no line or
/// paragraph separators, no format characters (bidirectional overrides, embeddings and isolates, zero-width spaces,
/// byte-order marks), no characters that Unicode means to be drawn as nothing (fillers, variation selectors, tags), no
/// lone surrogates, and no code points that no font can be relied on to draw: those that Unicode has not assigned yet,
/// its noncharacters, and those it leaves to private use, which each font fills as it likes, or not at all. Joiners,
/// variation selectors and tags are taken only where they change what shows: within the letters of a script that
/// joins or stacks them (Arabic and its kin, the Indic scripts, Mongolian), and within an emoji, such as a family, a
/// flag or a heart drawn in colour. Letters of one script that look like those of another are letters like any.
/// </summary>
internal static class PlayerText
{
    private const int NonJoiner = 0x200C;
    private const int Joiner = 0x200D;
    private const int Keycap = 0x20E3;
    private const int BlackFlag = 0x1F3F4;
    private const int CancelTag = 0xE007F;

    /// <summary>
    /// The words as one line of at most <paramref name="longest"/> letters: a line break or a control is a space, any
    /// other hidden character goes. Null when nothing that shows is left, as of "\u200d\u200d".
    /// </summary>
    public static string? Line(string? text, int longest)
    {
        // Cut short, an emoji may end in a joiner that joins nothing any more.
        var kept = Kept(Kept([.. (text ?? "").EnumerateRunes()]).Take(longest).ToArray());
        var line = string.Concat(kept.Select(letter => letter.ToString())).Trim();
        return ShowsSomething(line) ? line : null;
    }

    /// <summary>
    /// A name as typed, trimmed; null for one that hides or steers anything or shows nothing, which is refused rather
    /// than changed, so that the player sees what others will. Angle brackets are refused as well: earlier clients
    /// read them in a name as markup.
    /// </summary>
    public static string? Name(string? text, int longest) =>
        text?.Trim() is { Length: > 0 } name
        && name.Length <= longest
        // Half a surrogate pair reads as a replacement character below, and would be stored as one.
        && IsWhole(name)
        && ShowsSomething(name)
        && !Hides(name)
        && name.IndexOfAny(['<', '>']) < 0
            ? name
            : null;

    /// <summary>
    /// The text cut to at most <paramref name="longest"/> UTF-16 units, between the characters that a reader sees: an
    /// emoji or a letter with its accents that would not fit goes whole, rather than leaving half of it to show as a
    /// replacement character or as a joiner that joins nothing.
    /// </summary>
    public static string Cut(string text, int longest)
    {
        if (text.Length <= longest)
            return text;
        var end = 0;
        for (var next = 0; next < text.Length; next += StringInfo.GetNextTextElementLength(text, next))
        {
            if (next > longest)
                break;
            end = next;
        }
        return text[..end];
    }

    /// <summary>
    /// A name as others are shown it: one stored before names were held to <see cref="Name"/> loses what it hid, and
    /// one that then shows nothing is shown as <paramref name="standIn"/>.
    /// </summary>
    public static string Shown(string? name, string standIn) =>
        name is not null && !Hides(name) ? name : Line(name, int.MaxValue) ?? standIn;

    /// <summary>Whether each surrogate of the text has its other half beside it.</summary>
    private static bool IsWhole(string text)
    {
        for (var at = 0; at < text.Length; at++)
        {
            if (!char.IsSurrogate(text[at]))
                continue;
            if (!char.IsSurrogatePair(text, at))
                return false;
            at++;
        }
        return true;
    }

    /// <summary>Whether the text holds anything that <see cref="Line"/> would take out.</summary>
    public static bool Hides(string text) => Hidden([.. text.EnumerateRunes()]).Any(hidden => hidden);

    /// <summary>The letters without what is hidden; a line break, a tab or another control parts two words, as a space.</summary>
    private static Rune[] Kept(Rune[] letters)
    {
        var hidden = Hidden(letters);
        return
        [
            .. letters
                .Select(
                    (letter, at) =>
                        Separates(letter) ? new Rune(' ')
                        : hidden[at] ? (Rune?)null
                        : letter
                )
                .OfType<Rune>(),
        ];
    }

    private static bool Separates(Rune letter) =>
        Rune.GetUnicodeCategory(letter)
            is UnicodeCategory.Control
                or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator;

    /// <summary>Which of the letters hide: each as it is, but for what its neighbours need of it.</summary>
    private static bool[] Hidden(Rune[] letters)
    {
        var hidden = new bool[letters.Length];
        var emoji = Array.Exists(letters, letter => letter.Value == Joiner) ? EmojiSequences.Joined(letters) : hidden;
        for (var at = 0; at < letters.Length; at++)
        {
            if (!IsHidden(letters[at]))
                continue;
            var code = letters[at].Value;
            var before = at > 0 ? letters[at - 1].Value : -1;
            var after = at + 1 < letters.Length ? letters[at + 1].Value : -1;
            var end = IsTag(code) && before == BlackFlag ? FlagTagsEnd(letters, at) : -1;
            if (end > 0)
            {
                // A flag of a region, as of Scotland: the black flag, its letters in tags, and the cancel tag.
                at = end;
                continue;
            }
            hidden[at] = code switch
            {
                NonJoiner or Joiner => !(Joins(before, after) || emoji[at]),
                >= 0xFE00 and <= 0xFE0F or >= 0xE0100 and <= 0xE01EF => !Varies(before, after),
                // Mongolian's own variation selectors and its vowel separator.
                >= 0x180B and <= 0x180D or 0x180F => !IsMongolian(before),
                0x180E => !(IsMongolian(before) && IsMongolian(after)),
                _ => true,
            };
        }
        return hidden;
    }

    /// <summary>
    /// A joiner or non-joiner between two letters of a script that joins them, as in Persian's compound words, or at a
    /// virama of an Indic script, where it chooses the conjunct, the half form or the chillu, as in Sinhala's "Sri". A
    /// joiner between two emoji joins them only where they make one that is drawn (<see cref="EmojiSequences"/>).
    /// </summary>
    private static bool Joins(int before, int after) =>
        (IsJoiningScript(before) && IsJoiningScript(after))
        || (IsIndic(before) && (IsIndicMark(before) || IsIndicMark(after)));

    /// <summary>
    /// A variation selector that chooses how a symbol or an ideograph is drawn, as a heart in colour or as text, or
    /// makes a digit a keycap; after a letter of the Latin, Greek or Cyrillic alphabets it changes nothing.
    /// </summary>
    private static bool Varies(int before, int after) =>
        before > 0x7F
            ? Category(before)
                is UnicodeCategory.MathSymbol
                    or UnicodeCategory.CurrencySymbol
                    or UnicodeCategory.ModifierSymbol
                    or UnicodeCategory.OtherSymbol
                    or UnicodeCategory.OtherPunctuation
                    or UnicodeCategory.DashPunctuation
                || before == 0x2139
                || IsIdeograph(before)
                || before is >= 0x1000 and <= 0x109F
            : before is >= '0' and <= '9' or '#' or '*' && after == Keycap;

    /// <summary>
    /// The end of the tags that spell a region's flag from here, ending in the cancel tag; -1 where they do not. Only
    /// England's, Scotland's and Wales's are drawn as flags: behind any other code, well formed or not, the black flag
    /// shows alone and the tags would carry letters that nobody sees.
    /// </summary>
    private static int FlagTagsEnd(Rune[] letters, int from)
    {
        foreach (var region in DrawnRegions)
            if (
                from + region.Length < letters.Length
                && letters[from + region.Length].Value == CancelTag
                && region.Select((letter, at) => letters[from + at].Value == 0xE0000 + letter).All(same => same)
            )
                return from + region.Length;
        return -1;
    }

    private static readonly string[] DrawnRegions = ["gbeng", "gbsct", "gbwls"];

    private static bool IsTag(int code) => code is >= 0xE0020 and <= CancelTag;

    private static bool IsIdeograph(int code) =>
        code
            is >= 0x3400
                and <= 0x4DBF
                or >= 0x4E00
                and <= 0x9FFF
                or >= 0xF900
                and <= 0xFAFF
                or >= 0x20000
                and <= 0x3FFFF;

    /// <summary>A letter or mark of Arabic, Syriac, N'Ko, Mongolian, Adlam or Hanifi Rohingya, whose letters join.</summary>
    private static bool IsJoiningScript(int code) =>
        IsLetterOrMark(code)
        && code
            is >= 0x0600
                and <= 0x08FF
                or >= 0x1800
                and <= 0x18AF
                or >= 0xFB50
                and <= 0xFDFF
                or >= 0xFE70
                and <= 0xFEFC
                or >= 0x10D00
                and <= 0x10D3F
                or >= 0x1E900
                and <= 0x1E95F;

    /// <summary>A letter or mark of the scripts of India and South-East Asia that stack their consonants.</summary>
    private static bool IsIndic(int code) =>
        IsLetterOrMark(code)
        && code
            is >= 0x0900
                and <= 0x0DFF
                or >= 0x0F00
                and <= 0x109F
                or >= 0x1700
                and <= 0x1C4F
                or >= 0xA800
                and <= 0xABFF
                or >= 0x11000
                and <= 0x11FFF;

    private static bool IsIndicMark(int code) =>
        IsIndic(code) && Category(code) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark;

    private static bool IsMongolian(int code) => code is >= 0x1820 and <= 0x18AF && IsLetterOrMark(code);

    private static bool IsLetterOrMark(int code) =>
        code >= 0
        && Category(code)
            is UnicodeCategory.UppercaseLetter
                or UnicodeCategory.LowercaseLetter
                or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter
                or UnicodeCategory.OtherLetter
                or UnicodeCategory.NonSpacingMark
                or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.EnclosingMark;

    private static UnicodeCategory Category(int code) =>
        Rune.IsValid(code) ? Rune.GetUnicodeCategory(new Rune(code)) : UnicodeCategory.OtherNotAssigned;

    private static bool IsHidden(Rune letter) =>
        Rune.GetUnicodeCategory(letter)
            is UnicodeCategory.Control
                or UnicodeCategory.Format
                or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator
                or UnicodeCategory.Surrogate
                or UnicodeCategory.OtherNotAssigned
                or UnicodeCategory.PrivateUse
        || IsNoncharacter(letter.Value)
        || IsDrawnAsNothing(letter.Value);

    /// <summary>The code points that Unicode keeps for a program's own use and never gives a character.</summary>
    private static bool IsNoncharacter(int code) => code is >= 0xFDD0 and <= 0xFDEF || (code & 0xFFFE) == 0xFFFE;

    /// <summary>
    /// Unicode's default-ignorable code points that are not format characters, and the symbols that fonts draw blank:
    /// the braille blank and the music's null notehead.
    /// </summary>
    private static bool IsDrawnAsNothing(int code) =>
        code
            is 0x034F
                or >= 0x115F
                and <= 0x1160
                or >= 0x17B4
                and <= 0x17B5
                or >= 0x180B
                and <= 0x180F
                or 0x2800
                or 0x3164
                or >= 0xFE00
                and <= 0xFE0F
                or 0xFFA0
                or >= 0xFFF0
                and <= 0xFFF8
                or 0x1D159
                or >= 0xE0000
                and <= 0xE0FFF;

    /// <summary>A letter, digit, mark of punctuation or symbol; white space and marks that combine with nothing show nothing.</summary>
    private static bool ShowsSomething(string text)
    {
        var letters = text.EnumerateRunes().ToArray();
        var hidden = Hidden(letters);
        return letters
            .Where((_, at) => !hidden[at])
            .Any(letter =>
                Rune.GetUnicodeCategory(letter)
                    is not (
                        UnicodeCategory.SpaceSeparator
                        or UnicodeCategory.NonSpacingMark
                        or UnicodeCategory.SpacingCombiningMark
                        or UnicodeCategory.EnclosingMark
                        or UnicodeCategory.Format
                    )
            );
    }
}
