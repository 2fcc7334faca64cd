namespace Brivox.Art;

/// <summary>One card face, 150 by 213 units: paper, pips or a court figure, and the two corner indices.</summary>
internal sealed record Card(string Rank, Suit Suit)
{
    /// <summary>The cards in the order of a deck sheet's cells.</summary>
    public static readonly Card[] All =
    [
        .. from rank in "2 3 4 5 6 7 8 9 10 J Q K A".Words()
        from suit in new[] { Suit.Clubs, Suit.Diamonds, Suit.Hearts, Suit.Spades }
        select new Card(rank, suit),
    ];

    // The heights of the pips in the two side columns and in the middle one.
    private static readonly Dictionary<string, (double[] Sides, double[] Middle)> PipRows = new()
    {
        ["2"] = ([], [-62, 62]),
        ["3"] = ([], [-64, 0, 64]),
        ["4"] = ([-64, 64], []),
        ["5"] = ([-64, 64], [0]),
        ["6"] = ([-67, 0, 67], []),
        ["7"] = ([-67, 0, 67], [-33.5]),
        ["8"] = ([-67, 0, 67], [-33.5, 33.5]),
        ["9"] = ([-69, -25, 25, 69], [0]),
        ["10"] = ([-69, -23, 23, 69], [-46, 46]),
    };

    public string Name => Rank + Suit.Letter;

    public string Face(DeckStyle deck) =>
        $"""
            <card-blank paper="{deck.Paper}" edge="{deck.Edge}"/>
            <g fill="{(Suit.IsRed ? deck.Red : deck.Black)}">{Centre(deck)}<around count="2">{Index()}</around></g>
            """;

    private string Centre(DeckStyle deck)
    {
        var robe = Suit.IsRed ? deck.RedRobe : deck.BlackRobe;
        return Rank switch
        {
            "A" => $"""<ace pip="{Suit.Pip}" trim="{deck.Trim}"/>""",
            "K" => Court($"""<king robe="{robe}" accent="{deck.Accent}"/>"""),
            "J" => Court($"""<jack robe="{robe}" accent="{deck.Accent}"/>"""),
            "Q" when Suit.IsRed => Court($"""<queen robe="{robe}" accent="{deck.Accent}" hair="#7A3A1E"/>"""),
            "Q" => Court($"""<queen robe="{deck.Accent}" accent="{robe}" hair="#2A2140"/>"""),
            _ => Pips(),
        };

        string Court(string figure) =>
            $"""<court trim="{deck.Trim}" robe="{robe}" accent="{deck.Accent}">{figure}</court>""";
    }

    private string Pips()
    {
        var (sides, middle) = PipRows[Rank];
        var scale = sides.Length switch
        {
            0 => 0.4,
            4 => 0.265,
            _ => 0.31,
        };
        return sides.Each(y => Pip(-20.5, y) + Pip(20.5, y)) + middle.Each(y => Pip(0, y));

        string Pip(double x, double y) => $"""<{Suit.Pip} at="{x} {y} {scale} {(y > 0 ? 180 : 0)}"/>""";
    }

    /// <summary>Ranks with a tail or two digits are set smaller, to clear the pip and the card's edge.</summary>
    private string Index()
    {
        var (size, baseline, spacing) = Rank switch
        {
            "10" => (38, -67, -2.5),
            "J" => (37, -70, 0),
            "Q" => (38, -68, 0),
            _ => (42, -65, 0),
        };
        return $"""
            <text at="-53.5 {baseline}" size="{size}" spacing="{spacing}" font="condensed">{Rank}</text>
            <{Suit.Pip} at="-54 -46 .235"/>
            """;
    }
}
