using System.Globalization;

namespace Brivox.Engine.Tests;

public sealed class TextFieldTests
{
    private const string Family = "👨‍👩‍👧";
    private const string Thumb = "👍🏽";
    private const string Accented = "e\u0301";

    /// <summary>A letter with its marks, an emoji sequence and a flag go whole, from either side of the caret.</summary>
    [Theory]
    [InlineData("x" + Family, "x", Family)]
    [InlineData(Thumb + "b", Thumb, "b")]
    [InlineData("🇮🇱ש", "🇮🇱", "ש")]
    [InlineData(Accented + "x" + Accented, Accented + "x", "x" + Accented)]
    [InlineData("नमस्ते", "नमस्", "मस्ते")]
    [InlineData("سلامَ", "سلا", "لامَ")]
    public void Backspace_and_delete_remove_whole_characters_as_a_reader_sees_them(
        string typed,
        string afterBackspace,
        string afterDelete
    )
    {
        using var loop = new TestLoop();
        var field = Field();

        Keyboard.Type(typed);
        Keyboard.Press(KeyCode.Backspace);
        Assert.Equal(afterBackspace, field.Text);

        field.Text = typed;
        Keyboard.Press(KeyCode.Home);
        Keyboard.Press(KeyCode.Delete);
        Assert.Equal(afterDelete, field.Text);
        Assert.Empty(loop.Errors);
    }

    [Fact]
    public void The_caret_steps_over_whole_characters_and_a_limit_takes_none_by_halves()
    {
        using var loop = new TestLoop();
        var field = Field(limit: 12);

        Keyboard.Type(Thumb + Accented + "a");
        Keyboard.Press(KeyCode.Home);
        Keyboard.Press(KeyCode.Right, KeyModifiers.Shift);
        Assert.Equal(Thumb, field.SelectedText);
        Keyboard.Press(KeyCode.Right, KeyModifiers.Shift);
        Assert.Equal(Thumb + Accented, field.SelectedText);
        Keyboard.Press(KeyCode.Left, KeyModifiers.Shift);
        Assert.Equal(Thumb, field.SelectedText);

        // Seven units are in; the family's eight do not fit the five left, the accented letter's two do, alone.
        Keyboard.Press(KeyCode.End);
        Keyboard.Type(Family);
        Keyboard.Type(Accented + Accented + Accented);
        Assert.Equal(Thumb + Accented + "a" + Accented + Accented, field.Text);
        Assert.Empty(loop.Errors);
    }

    [Fact]
    public void In_right_to_left_text_the_arrows_move_the_caret_the_way_they_point()
    {
        using var loop = new TestLoop();
        var field = Field();

        Keyboard.Type("שלום");
        Keyboard.Press(KeyCode.Left);
        Keyboard.Press(KeyCode.Right, KeyModifiers.Shift);
        Assert.Equal("ם", field.SelectedText);

        Keyboard.Press(KeyCode.Home);
        Keyboard.Press(KeyCode.Left, KeyModifiers.Shift);
        Assert.Equal("ש", field.SelectedText);
        // The selection gives way at its left, which is where its last letter stands.
        Keyboard.Press(KeyCode.Left);
        Keyboard.Press(KeyCode.Left, KeyModifiers.Shift);
        Assert.Equal("ל", field.SelectedText);
        Assert.Empty(loop.Errors);
    }

    /// <summary>
    /// A line of n characters, as a reader counts them, shows n + 1 places for the caret, wherever its direction
    /// turns: the arrows reach each of them in turn, the way they point, from one end to the other.
    /// </summary>
    [Theory]
    [InlineData("abc אבג")]
    [InlineData("אבג abc")]
    [InlineData("a אב b")]
    [InlineData("אב cd")]
    [InlineData("Ivy: שלום!")]
    [InlineData("שלום 123 abc")]
    [InlineData("abc שלום 12 xyz")]
    [InlineData("ab بيت 12")]
    [InlineData("بيت (12) ab.")]
    [InlineData("x" + Family + "בְּ" + Thumb + "y")]
    public void Every_caret_place_of_a_mixed_line_is_reached_by_the_arrows_the_way_they_point(string text)
    {
        using var loop = new TestLoop();
        Field();
        Keyboard.Type(text);
        var places = StringInfo.ParseCombiningCharacters(text).Length + 1;

        for (var press = 0; press < 2 * places; press++)
            Keyboard.Press(KeyCode.Left);
        var rightwards = Walk(KeyCode.Right, places);
        Assert.Equal(places, rightwards.Count);
        Assert.Equal(rightwards.Order(), rightwards);
        var leftwards = Walk(KeyCode.Left, places);
        Assert.Equal(rightwards.AsEnumerable().Reverse(), leftwards);
        Assert.Empty(loop.Errors);

        // Where the caret stands after each press of the key, until a press leaves it where it was.
        static List<float> Walk(KeyCode key, int places)
        {
            List<float> seen = [Keyboard.TextArea!.Value.CaretX];
            for (var press = 0; press < 2 * places; press++)
            {
                Keyboard.Press(key);
                if (Keyboard.TextArea!.Value.CaretX is var x && x == seen[^1])
                    break;
                seen.Add(x);
            }
            return seen;
        }
    }

    [Fact]
    public void What_an_input_method_composes_shows_at_the_caret_and_is_typed_only_when_committed()
    {
        using var loop = new TestLoop();
        var field = Field();
        var changes = new List<string>();
        field.ValueChanged += changes.Add;
        Keyboard.Type("我ai");
        Keyboard.Press(KeyCode.Left);
        Keyboard.Press(KeyCode.Left);
        var caretBefore = Keyboard.TextArea!.Value.CaretX;

        Keyboard.Compose("ni hao", cursor: 2);
        Assert.Equal(("我ni haoai", "我ai", true), (field.Label.Text, field.Text, field.IsComposing));
        Assert.True(Keyboard.TextArea!.Value.CaretX > caretBefore, "the caret stands within the composition");
        // The keys are the input method's while it composes.
        Keyboard.Press(KeyCode.Backspace);
        Keyboard.Type("你好");
        Assert.Equal(("我你好ai", "我你好ai", false), (field.Text, field.Label.Text, field.IsComposing));
        Assert.Equal(["我ai", "我你好ai"], changes);

        // A composition stands in for the selection, which comes back whole when the composition is dropped.
        field.SelectAll();
        Keyboard.Compose("ka");
        Assert.Equal("ka", field.Label.Text);
        Keyboard.Compose("");
        Assert.Equal(("我你好ai", "我你好ai"), (field.Label.Text, field.SelectedText));

        Keyboard.Compose("ka");
        field.Unfocus();
        Assert.Equal(("我你好ai", false), (field.Label.Text, field.IsComposing));
        Assert.Empty(loop.Errors);
    }

    private static TextField Field(int limit = 0)
    {
        var label = new Label { Align = Align.Start }
            .OnNode()
            .Fill();
        var field = new TextField(label) { CharacterLimit = limit }
            .OnNode()
            .Sized(300, 40)
            .Holding(label);
        Scene.Active.Add(new Node().With(new Canvas(0)).Holding(field.Node));
        field.Focus();
        return field;
    }
}
