/*
 * Checks rich text at three depths: the plain text a label keeps once tags are read, the format
 * the parser gives each atom, and the lines and font size that layout makes of them. Fixed
 * character widths set by mspace tags let the layout cases be worked out by hand.
 */
namespace Brivox.Engine.Tests;

public sealed class RichTextTests
{
    [Theory]
    [InlineData("a<BR>b<b>c</b>", "a\nbc")]
    [InlineData("<color=#FF0000>a</color ><#00ff00>b<color=yellow>c", "abc")]
    [InlineData("<Sprite=2>5<sprite=0/><mspace=.55em><margin-left=3em><align=\"left\"><line-height=50%>", "5")]
    [InlineData("1 < 2 <3 <what> </what> <>", "1 < 2 <3 <what> </what> <>")]
    [InlineData("<size=big><color=#12><size=><size=NaN><b", "<size=big><color=#12><size=><size=NaN><b")]
    [InlineData("<noparse><b></noparse><b>x", "<b>x")]
    public void Known_tags_are_read_and_anything_else_is_shown(string text, string shown) =>
        Assert.Equal(shown, new Label(text).PlainText);

    [Fact]
    public void Closing_a_tag_restores_the_one_around_it_whatever_lies_between()
    {
        // At base size 20, 200% gives scale 2 and 10 gives 0.5. The first closing size tag returns
        // to 2, yet c stays bold because the b tag is still open.
        var atoms = RichTextParser.Parse("<size=200%>a<size=10><b>b</size>c</size>d", true, 20, _ => null);

        Assert.Equal(
            [(2, false), (0.5f, true), (2, true), (1, true)],
            atoms.Select(atom => (atom.Format.Scale, atom.Format.Bold))
        );
    }

    [Theory]
    [InlineData("aaa bbb ccc", "aaa bbb |ccc")]
    [InlineData("aaaaaaaaaa", "aaaaaaa|aaa")]
    [InlineData("well-known", "well-|known")]
    [InlineData("aa bb\u00A0cc", "aa |bb\u00A0cc")]
    [InlineData("a<br><br>b<br>", "a\n|\n|b\n|")]
    [InlineData("<margin=1em>aa bb", "aa |bb")]
    public void Lines_break_at_gaps_and_inside_a_word_only_when_they_must(string text, string lines)
    {
        // Ten units a character puts seven in the room of 70; a space at a break may hang beyond
        // it. A margin of 20 on one side would still fit the five characters of "aa bb", so that
        // case needs it on both.
        var atoms = RichTextParser.Parse($"<mspace=10>{text}", true, 20, _ => null);

        var layout = new TextLayout(atoms, TextStyle.Default, 20, room: 70, wrap: true);

        // Start and End count glyphs, so slicing atoms with them needs one glyph per atom in the
        // same order.
        Assert.Equal(
            lines,
            string.Join(
                '|',
                layout.Lines.Select(line =>
                    string.Concat(atoms[line.Start..line.End].Select(atom => (char)atom.CodePoint))
                )
            )
        );
    }

    /// <summary>
    /// Ten digits of 1em need ten times the font size: 160 gives 16, but 100 would need 10 and
    /// shrinking stops at 14. The overflow is then a fault when cut, not with an ellipsis.
    /// </summary>
    [Theory]
    [InlineData(200, TextOverflow.Cut, 20, false)]
    [InlineData(160, TextOverflow.Cut, 16, false)]
    [InlineData(100, TextOverflow.Cut, 14, true)]
    [InlineData(100, TextOverflow.Ellipsis, 14, false)]
    public void Text_shrinks_to_fit_and_is_reported_when_that_is_not_enough(
        float width,
        TextOverflow overflow,
        float size,
        bool reported
    )
    {
        using var loop = new TestLoop();
        var label = new Label("<mspace=1em>0123456789") { AutoSize = true, Overflow = overflow }
            .OnNode()
            .Sized(width);
        Scene.Active.Add(new Node().With(new Canvas(0)).Holding(label));

        Assert.Equal((size, reported), (label.ShownFontSize, Stage.FindLayoutFaults().Count > 0));
    }
}
