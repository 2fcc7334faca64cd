namespace Brivox.Backend.Tests;

public sealed class PlayerTextTests
{
    /// <summary>
    /// What is typed; whether it is taken as a name; and the chat line that it makes. A joiner, a variation selector
    /// or a tag is kept where the script or the emoji around it uses it, and hides anywhere else.
    /// </summary>
    [Theory]
    // A Devanagari half form, and a virama shown by a non-joiner.
    [InlineData("\u0915\u094d\u200d\u0937", true, "\u0915\u094d\u200d\u0937")]
    [InlineData("\u0915\u094d\u200c\u0937", true, "\u0915\u094d\u200c\u0937")]
    // Mongolian with its own variation selector.
    [InlineData("\u182d\u180b\u1820", true, "\u182d\u180b\u1820")]
    [InlineData("1\ufe0f\u20e3", true, "1\ufe0f\u20e3")]
    [InlineData("1\ufe0f", false, "1")]
    [InlineData("\U0001F600\u200dA", false, "\U0001F600A")]
    [InlineData("a\u200c\u0628", false, "a\u0628")]
    [InlineData("\u0915\u094d\u200d\u200d\u0937", false, "\u0915\u094d\u200d\u0937")]
    [InlineData("\U0001F600\U000E0067\U000E007F", false, "\U0001F600")]
    [InlineData("\U0001F3F4\U000E0067\U000E0062", false, "\U0001F3F4")]
    [InlineData("\u182d\u180b", true, "\u182d\u180b")]
    [InlineData("Ada\u180b", false, "Ada")]
    // A joiner between emoji that are drawn apart; within a chain, only the part that is drawn as one keeps it.
    [InlineData("Ann\u2660\u200d\u2665", false, "Ann\u2660\u2665")]
    [InlineData("\U0001F600\u200d\U0001F600", false, "\U0001F600\U0001F600")]
    [InlineData("\u2660\u200d\U0001F468\u200d\U0001F4BB", false, "\u2660\U0001F468\u200d\U0001F4BB")]
    [InlineData(
        "\U0001F468\u200d\U0001F469\u200d\U0001F467\u200d\u2665",
        false,
        "\U0001F468\u200d\U0001F469\u200d\U0001F467\u2665"
    )]
    [InlineData("\u2764\ufe0f\u200d\U0001F525", true, "\u2764\ufe0f\u200d\U0001F525")]
    // Private use: what it shows is up to each font.
    [InlineData("Ann\ue000\U000F0000", false, "Ann")]
    // The music's null notehead, which its only font draws blank.
    [InlineData("Ann\U0001D159", false, "Ann")]
    // Drawn as one: a kiss in two skin colours, the eye in a speech bubble, the polar bear, a family of adults and a
    // child, a head shaking, a man walking to the right.
    [InlineData(
        "\U0001F9D1\U0001F3FB\u200d\u2764\ufe0f\u200d\U0001F48B\u200d\U0001F9D1\U0001F3FC",
        true,
        "\U0001F9D1\U0001F3FB\u200d\u2764\ufe0f\u200d\U0001F48B\u200d\U0001F9D1\U0001F3FC"
    )]
    [InlineData("\U0001F441\ufe0f\u200d\U0001F5E8\ufe0f", true, "\U0001F441\ufe0f\u200d\U0001F5E8\ufe0f")]
    [InlineData("\U0001F43B\u200d\u2744\ufe0f", true, "\U0001F43B\u200d\u2744\ufe0f")]
    [InlineData("\U0001F9D1\u200d\U0001F9D1\u200d\U0001F9D2", true, "\U0001F9D1\u200d\U0001F9D1\u200d\U0001F9D2")]
    [InlineData("\U0001F642\u200d\u2195\ufe0f", true, "\U0001F642\u200d\u2195\ufe0f")]
    [InlineData(
        "\U0001F6B6\U0001F3FD\u200d\u2642\ufe0f\u200d\u27a1\ufe0f",
        true,
        "\U0001F6B6\U0001F3FD\u200d\u2642\ufe0f\u200d\u27a1\ufe0f"
    )]
    public void A_joiner_selector_or_tag_is_kept_only_where_its_neighbours_use_it(string typed, bool named, string line)
    {
        Assert.Equal(named ? typed : null, PlayerText.Name(typed, 24));
        Assert.Equal(line, PlayerText.Line(typed, 200));
    }

    /// <summary>
    /// Half of a pair of surrogates, which a hand-made request can carry as a JSON escape, is no character at all: it
    /// could only be stored as a replacement character, not as the name the player was told was taken.
    /// </summary>
    [Fact]
    public void A_name_holding_half_a_surrogate_pair_is_refused()
    {
        Assert.Equal(
            (null, null, "Ann\U0001F600"),
            (PlayerText.Name("Ann\ud83d", 24), PlayerText.Name("\ude00Ann", 24), PlayerText.Name("Ann\U0001F600", 24))
        );
    }

    [Fact]
    public void A_line_cut_short_within_an_emoji_ends_in_no_joiner_left_joining_nothing()
    {
        Assert.Equal("\U0001F468", PlayerText.Line("\U0001F468\u200d\U0001F469\u200d\U0001F467", 2));
    }

    /// <summary>
    /// Tags after the black flag make a region's flag only where they spell one that is drawn as a flag: England's,
    /// Scotland's or Wales's. Any other text in tags, as markup, spaces, words, a code of no region or of one that no
    /// font draws, shows as the black flag alone, and hides as tags do anywhere else.
    /// </summary>
    [Theory]
    [InlineData("<b>")]
    [InlineData("   ")]
    [InlineData("hiddenword")]
    [InlineData("GBSCT")]
    [InlineData("hidden")]
    [InlineData("a1b2c3d")]
    [InlineData("123ab")]
    [InlineData("usca")]
    [InlineData("gbengx")]
    public void Tags_after_the_black_flag_that_spell_no_region_hide(string spelt)
    {
        var typed = Flag(spelt);

        Assert.Null(PlayerText.Name(typed, 24));
        Assert.Equal("\U0001F3F4", PlayerText.Line(typed, 200));
    }

    [Theory]
    [InlineData("gbeng")]
    [InlineData("gbsct")]
    [InlineData("gbwls")]
    public void A_regions_flag_is_kept_whole_and_cut_short_goes_whole(string region)
    {
        var flag = Flag(region);
        var letters = flag.EnumerateRunes().Count();

        Assert.Equal($"Ada {flag}", PlayerText.Name($"Ada {flag}", 24));
        Assert.Equal($"Ada {flag} {flag}", PlayerText.Line($"Ada {flag} {flag}", 200));
        Assert.Equal("Ada \U0001F3F4", PlayerText.Line($"Ada {flag}", 4 + letters - 1));
        Assert.Equal("Ada ", PlayerText.Cut($"Ada {flag}", 4 + flag.Length - 1));
    }

    private static string Flag(string spelt) =>
        "\U0001F3F4" + string.Concat(spelt.Select(letter => char.ConvertFromUtf32(0xE0000 + letter))) + "\U000E007F";
}
