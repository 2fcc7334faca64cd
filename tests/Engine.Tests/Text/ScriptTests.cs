using System.Text.RegularExpressions;

namespace Brivox.Engine.Tests;

/// <summary>Text in scripts that the game's face lacks, or that join, stack or run right to left.</summary>
public sealed class ScriptTests
{
    private const string Family = "\U0001F468\u200D\U0001F469\u200D\U0001F467";
    private const string Flag = "\U0001F1EE\U0001F1F1";
    private const string Thumb = "\U0001F44D\U0001F3FD";

    [Fact]
    public void Arabic_letters_join_in_the_forms_of_a_face_that_has_them()
    {
        var layout = LayOut("بيت");

        // The fixture's own GSUB: teh final 51, yeh medial 66, beh initial 7, left to right on the line.
        Assert.Equal([51, 66, 7], layout.Glyphs.Select(glyph => (int)glyph.Id));
        Assert.All(layout.Glyphs, glyph => Assert.Same(FixtureFaces.Arabic, glyph.Face.Typeface));
    }

    [Theory]
    [InlineData("שלום 123", TextDirection.Auto, "123 םולש")]
    [InlineData("abc שלום 123", TextDirection.Auto, "abc 123 םולש")]
    [InlineData("שלום abc!", TextDirection.Auto, "!abc םולש")]
    [InlineData("ab بيت 12", TextDirection.Auto, "ab 12 تيب")]
    [InlineData("abc", TextDirection.RightToLeft, "abc")]
    [InlineData("abc!", TextDirection.RightToLeft, "!abc")]
    public void A_line_reads_in_the_order_of_the_bidirectional_algorithm(
        string text,
        TextDirection direction,
        string seen
    ) => Assert.Equal(seen, Seen(LayOut(text, direction: direction)));

    /// <summary>
    /// A name set apart (first-strong isolate to pop) reads in its own direction and leaves the sentence its own: a
    /// Latin name first in an Arabic sentence would otherwise make the sentence run left to right, and digits at its
    /// end would join the sentence's number.
    /// </summary>
    [Theory]
    [InlineData("\u2068Noah\u2069 بيت", "تيب Noah")]
    [InlineData("\u2068Noah99\u2069 (بيت 1)", ")1 تيب( Noah99")]
    [InlineData("بيت \u2068Noah 2\u2069 12", "12 Noah 2 تيب")]
    [InlineData("\u2068שלום\u2069 (lvl 1) is here", "םולש (lvl 1) is here")]
    public void A_name_set_apart_keeps_the_direction_of_the_sentence_around_it(string text, string seen) =>
        Assert.Equal(seen, Seen(LayOut(text)).Replace("\u2068", "").Replace("\u2069", ""));

    [Fact]
    public void A_name_set_apart_in_a_sentence_without_right_to_left_letters_is_laid_out_as_without_the_marks()
    {
        var (marked, bare) = (
            LayOut("\u2068Noah99\u2069 (lvl 1) is inviting you"),
            LayOut("Noah99 (lvl 1) is inviting you")
        );

        Assert.Equal(
            bare.Glyphs.Select(glyph => (glyph.Id, glyph.X)),
            marked.Glyphs.Where(glyph => !glyph.Atom.IsIsolateMark).Select(glyph => (glyph.Id, glyph.X))
        );
        Assert.Equal(bare.Size, marked.Size);
    }

    [Fact]
    public void A_character_that_no_face_has_is_a_box_and_is_drawn()
    {
        using var loop = new TestLoop();
        var label = new Label("中") { Color = Color.White }
            .OnNode()
            .Sized(100, 40);
        Scene.Active.Add(new Node().With(new Canvas(0)).Holding(label));
        loop.Step();

        Assert.Equal(1, label.MissingCharacters);
        using var picture = Stage.Screenshot();
        var lit = 0;
        for (var x = 0; x < picture.Width; x++)
        for (var y = 0; y < picture.Height; y++)
            lit += picture.GetPixel(x, y).R > 0.5f ? 1 : 0;
        Assert.InRange(lit, 20, 400);
    }

    [Fact]
    public void A_face_is_looked_up_once_and_only_for_a_character_that_the_game_face_lacks()
    {
        var (thread, fixture, asked) = (Environment.CurrentManagedThreadId, FallbackFaces.Find, new List<int>());
        FallbackFaces.Find = (codePoint, bold, emoji) =>
        {
            if (Environment.CurrentManagedThreadId == thread)
                asked.Add(codePoint);
            return fixture(codePoint, bold, emoji);
        };
        try
        {
            LayOut("Good game, Ελληνικά, Кириллица — “שלום” 123…");
            Assert.Empty(asked);

            LayOut("بيت بيت 中");
            LayOut("تيب 中");
            Assert.Equal(['ب', 'ي', 'ت', '中'], asked);
        }
        finally
        {
            FallbackFaces.Find = fixture;
        }
    }

    /// <summary>
    /// The fixture draws a part of an emoji sequence narrower than the whole, and the game's face lacks the mark below,
    /// which is a box: a cut that could split a sequence, or part a letter from such a mark, would, at one of the widths
    /// tried. (A mark that takes no room of its own, as the acute, could be cut off unseen.)
    /// </summary>
    [Theory]
    [InlineData(Family)]
    [InlineData(Flag)]
    [InlineData(Thumb)]
    [InlineData("بَ")]
    [InlineData("e\u0301")]
    [InlineData("i\u0331")]
    public void A_cut_keeps_letters_with_their_marks_and_emoji_sequences_whole(string piece)
    {
        using var loop = new TestLoop();
        var label = new Label(string.Concat(Enumerable.Repeat(piece, 12))) { Overflow = TextOverflow.Ellipsis }
            .OnNode()
            .Sized(30, 40);
        Scene.Active.Add(new Node().With(new Canvas(0)).Holding(label));

        for (var width = 30; width < label.PreferredWidth - 1; width += 3)
        {
            label.Sized(width, 40);
            Assert.True(
                Regex.IsMatch(label.ShownLines[0], $"^({Regex.Escape(piece)})*…$"),
                $"{width} wide: {string.Join(' ', label.ShownLines[0].EnumerateRunes().Select(rune => $"U+{rune.Value:X4}"))}"
            );
        }
    }

    [Theory]
    [InlineData(Family)]
    [InlineData(Flag)]
    [InlineData(Thumb)]
    public void An_emoji_sequence_is_one_picture(string sequence) =>
        Assert.Equal(
            [(FixtureFaces.Emoji, 0, sequence.EnumerateRunes().Count())],
            LayOut(sequence).Glyphs.Select(glyph => (glyph.Face.Typeface, glyph.First, glyph.Count))
        );

    [Theory]
    [InlineData("中中中中中中中", 40, "中中中|中中中|中")]
    [InlineData("สวัสดีครับ", 60, "สวัสดี|ครับ")]
    [InlineData("abc אבג דהו", 90, "abc אבג |דהו")]
    public void Lines_break_between_words_and_between_the_letters_of_scripts_without_spaces(
        string text,
        float room,
        string lines
    )
    {
        var layout = LayOut(text, room, wrap: true);

        Assert.Equal(
            (lines, false),
            (
                string.Join(
                    '|',
                    layout.Lines.Select(line =>
                        string.Concat(layout.Atoms[line.FirstAtom..(line.LastAtom + 1)].Select(Character))
                    )
                ),
                layout.SplitsWord
            )
        );
    }

    [Fact]
    public void The_caret_stops_between_graphemes_and_moves_as_a_reader_sees_them()
    {
        using var loop = new TestLoop();
        var (mixed, hebrew) = (Shown("a" + Family + "بَ"), Shown("שלום"));

        Assert.Equal([0, 1, 9, 11], mixed.CaretStops);
        Assert.Equal((9, 9, 11), (mixed.PreviousCaretStop(11), mixed.NextCaretStop(1), mixed.NextCaretStop(10)));
        Assert.Equal([4, 3, 2, 1, 0], hebrew.VisualCaretStops);
        Assert.Equal((0, 1, 3), (hebrew.CaretRightOf(0), hebrew.CaretLeftOf(0), hebrew.CaretRightOf(4)));
        var (right, left) = (hebrew.CaretAt(0), hebrew.CaretAt(4));
        Assert.True(right.X > left.X);
        Assert.Equal(
            (0, 4),
            (hebrew.IndexAt(right.Center + new Vector2(5, 0)), hebrew.IndexAt(left.Center - new Vector2(5, 0)))
        );
        Assert.Equal([right.X - left.X], hebrew.SelectionAreas(0, 4).Select(area => area.Width));
    }

    private static Label Shown(string text)
    {
        var label = new Label(text) { RichText = false, Align = Align.Start }
            .OnNode()
            .Sized(300, 40);
        Scene.Active.Add(new Node().With(new Canvas(0)).Holding(label));
        return label;
    }

    private static TextLayout LayOut(
        string text,
        float room = 1000,
        bool wrap = false,
        TextDirection direction = TextDirection.Auto
    ) => new(RichTextParser.Parse(text, false, 20, _ => null), TextStyle.Default, 20, room, wrap, direction);

    /// <summary>The characters of a layout's first line as they are seen, left to right.</summary>
    private static string Seen(TextLayout layout)
    {
        var line = layout.Lines[0];
        var glyphs = layout.Glyphs[line.Start..line.End];
        return string.Concat(
            glyphs
                .Where((glyph, i) => i == 0 || glyphs[i - 1].First != glyph.First)
                .SelectMany(glyph => layout.Atoms[glyph.First..(glyph.Last + 1)])
                .Select(Character)
        );
    }

    private static string Character(TextAtom atom) => char.ConvertFromUtf32(atom.CodePoint);
}
