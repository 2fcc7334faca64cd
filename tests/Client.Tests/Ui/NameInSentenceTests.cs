using System.Globalization;

namespace Brivox.Client.Tests;

/// <summary>A player's name set into a sentence of the game's, as a label lays it out for the player.</summary>
public sealed class NameInSentenceTests
{
    /// <summary>
    /// Each name keeps its place and its own direction in the sentence, whatever its script and the sentence's: a
    /// Latin name first in an Arabic sentence leaves the sentence running right to left, digits at the end of a name
    /// never join the number of the sentence beside it, and a Hebrew name in an English sentence reads right to left
    /// without turning the sentence. The pieces are given as they must be seen, from left to right.
    /// </summary>
    [Theory]
    [InlineData("{0} (مستوى {1}) يدعوك للعب الثنائي.", "Noah99", 12, "يدعوك|12|مستوى|Noah99")]
    [InlineData("دعاك {0} {1} مرات", "Noah99", 3, "مرات|3|Noah99|دعاك")]
    [InlineData(
        "{0} (lvl {1}) <color=#6BDBFB>is inviting you to</color> Play Duo.",
        "נועה לוי",
        12,
        "לוי|נועה|lvl|12|inviting|Duo"
    )]
    public void A_name_keeps_its_place_in_a_sentence_of_either_direction(
        string sentence,
        string name,
        int number,
        string seen
    )
    {
        var label = Kit.Body(string.Format(CultureInfo.InvariantCulture, sentence, Kit.Isolated(name), number))
            .Sized(2000, 60);
        var (text, middles) = Laid(label);

        string[] pieces = seen.Split('|');
        Assert.Equal(pieces, pieces.OrderBy(piece => Middle(piece)));

        // The name's own letters, in the order they are written, run the way its script reads.
        var nameAt = text.IndexOf(name, StringComparison.Ordinal);
        float[] letters =
        [
            .. Enumerable
                .Range(nameAt, name.Length)
                .Where(at => char.IsLetterOrDigit(text[at]))
                .Select(at => middles[at]),
        ];
        var rightToLeft = name.Any(letter => letter is >= '\u0590' and <= '\u08FF');
        Assert.Equal(letters, rightToLeft ? letters.OrderDescending() : letters.Order());

        float Middle(string piece)
        {
            var at = text.IndexOf(piece, StringComparison.Ordinal);
            Assert.True(
                at >= 0 && text.IndexOf(piece, at + 1, StringComparison.Ordinal) < 0,
                $"{piece} is not once in {text}"
            );
            return middles.Skip(at).Take(piece.Length).Average();
        }
    }

    /// <summary>The text after its tags, and where each of its characters is seen, from the line's left end.</summary>
    private static (string Text, float[] Middles) Laid(Label label)
    {
        var layout = label.Fitted;
        Assert.Single(layout.Lines);
        var middles = new float[layout.Atoms.Count];
        foreach (var glyph in layout.Glyphs)
            for (var atom = glyph.First; atom <= glyph.Last; atom++)
                middles[atom] = glyph.X + glyph.Advance / 2;
        return (string.Concat(layout.Atoms.Select(atom => char.ConvertFromUtf32(atom.CodePoint))), middles);
    }
}
