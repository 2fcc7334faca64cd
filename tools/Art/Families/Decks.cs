/*
 * Turns each deck style into sprites and hands them to the program through Draw. A style yields
 * one sheet of 2048 by 2048, with its card faces followed by its back, then a plain cover and a
 * fanned cover. The first style is drawn a second time card by card, together with the blank card
 * and the home screen's fan. Faces come from Card.Face and backs from the drawing that the style
 * names, so a new deck needs only an entry in Styles and that drawing.
 */
namespace Brivox.Art;

/// <summary>Every deck: its sheet for the table, its covers for the collection, and the default deck card by card.</summary>
internal static class Decks
{
    private const int Cell = 256;
    private const int CellsPerRow = 8;
    /// <summary>
    /// At a scale of 1.2, a single card leaves its artwork 150 units of width and about 213 of
    /// height (256 / 1.2).
    /// </summary>
    private const int CardWidth = 180;
    private const double CardScale = 1.2;

    /// <summary>
    /// Position matters only for the first entry, which Draw also uses for the single cards. The
    /// second argument becomes an element name in Back, so it must name a drawing. Properties left
    /// out keep what DeckStyle gives them. Black is the ink rather than a fixed darkness: on the
    /// dark paper of the eclipse deck it is nearly white.
    /// </summary>
    private static readonly DeckStyle[] Styles =
    [
        new("deck_common_default", "back-classic"),
        new("deck_common_meadow", "back-meadow")
        {
            Paper = "down(#FDFFF4 #EDF3D4)",
            Trim = "#7FA845",
            BlackRobe = "#1E7A4C",
            Accent = "#D98E2B",
        },
        new("deck_common_harbor", "back-harbor")
        {
            Paper = "down(#FFFFFF #E6EEF7)",
            Edge = "#9AAAC4",
            Trim = "#4E86C4",
            Black = "#14264E",
            BlackRobe = "#1F5E9C",
            Accent = "#4EA6D8",
        },
        new("deck_rare_ember", "back-ember")
        {
            Paper = "down(#FFF8E7 #FBDDB4)",
            Trim = "#D9742B",
            Black = "#2E1620",
            Red = "#C4260F",
            BlackRobe = "#55263A",
            RedRobe = "#D8431C",
            Accent = "#F08A24",
        },
        new("deck_rare_frost", "back-frost")
        {
            Paper = "down(#FFFFFF #D5EEFB)",
            Edge = "#8FB6D4",
            Trim = "#4FA9D6",
            Black = "#12305E",
            Red = "#C81E5B",
            BlackRobe = "#2F7FC4",
            RedRobe = "#B8407E",
            Accent = "#8FDCEC",
        },
        new("deck_rare_blossom", "back-blossom")
        {
            Paper = "down(#FFFCFB #FCE1E8)",
            Edge = "#CFA0AE",
            Trim = "#DB7C9C",
            Black = "#35183F",
            Red = "#CC1F57",
            BlackRobe = "#6B3F96",
            RedRobe = "#E0608A",
            Accent = "#5FAE86",
        },
        new("deck_epic_royal", "back-royal")
        {
            Paper = "down(#FFFAE0 #F7DC94)",
            Edge = "#B87415",
            Trim = "#A2620F",
            Black = "#26124E",
            Red = "#B3122E",
            BlackRobe = "#5729B8",
            RedRobe = "#A3122E",
            Accent = "#E8A631",
        },
        new("deck_epic_aurora", "back-aurora")
        {
            Paper = "falling(#DDFBEF #FFFFFF #EADCFF)",
            Edge = "#9B9CD0",
            Trim = "#8A6CE0",
            Black = "#171A52",
            Red = "#C81E6E",
            BlackRobe = "#14958A",
            RedRobe = "#B83A9A",
            Accent = "#7B55E0",
        },
        new("deck_epic_eclipse", "back-eclipse")
        {
            Paper = "down(#2A2C58 #14152F)",
            Edge = "#E0B458",
            Trim = "#C9963F",
            Black = "#F4F1FF",
            Red = "#FF7A7A",
            BlackRobe = "#23244A",
            RedRobe = "#8C1A34",
            Accent = "#C9963F",
        },
    ];

    /// <summary>
    /// The single cards have addresses without a deck id, so only one style may go through
    /// DrawSingles; a second would produce the same addresses again.
    /// </summary>
    public static IEnumerable<Sprite> Draw() => [.. Styles.SelectMany(DrawDeck), .. DrawSingles(Styles[0])];

    private static IEnumerable<Sprite> DrawDeck(DeckStyle deck)
    {
        // A cell's place follows from its index here, so the order of Card.All is the layout of
        // the sheet, and the back takes the cell right after the last face. The sheet has 8 rows
        // of 8, which leaves room for 64 cells at most.
        string[] cells = [.. Card.All.Select(card => card.Face(deck)), Back(deck)];
        yield return new(
            $"decks/{deck.Id}",
            Cell * CellsPerRow,
            Cell * CellsPerRow,
            string.Concat(cells.Select(InCell))
        );
        yield return Single($"deck_covers/{deck.Id}", Back(deck));
        // Later groups paint over earlier ones, so the ace covers part of the queen and the back
        // covers part of the ace. Each shade stands before its own card in the group, which puts
        // it above the card below and under the card it belongs to.
        yield return new(
            $"deck_covers/{deck.Id}_fan",
            300,
            Cell,
            $"""
            <g at="-54 6 .92 -14">{new Card("Q", Suit.Hearts).Face(deck)}</g>
            <g at="0 -8 .92"><card-shade/>{new Card("A", Suit.Spades).Face(deck)}</g>
            <g at="54 6 .92 14"><card-shade/>{Back(deck)}</g>
            """
        );
    }

    private static IEnumerable<Sprite> DrawSingles(DeckStyle deck) =>
        [
            .. Card.All.Select(card => Single($"cards/{card.Name}", card.Face(deck))),
            Single("cards/back", Back(deck)),
            Single("cards/blank", "<card-blank/>"),
            new("home/classic", 420, 200, HomeFan(deck)),
        ];

    /// <summary>
    /// The ace comes last of the three cards although it stands in the middle, because it has to
    /// overlap both neighbours.
    /// </summary>
    private static string HomeFan(DeckStyle deck) =>
        $"""
            <g at="-72 7 .74 -15">{new Card("Q", Suit.Spades).Face(deck)}</g>
            <g at="72 7 .74 15">{new Card("K", Suit.Spades).Face(deck)}</g>
            <g at="0 -6 .84"><card-shade/>{new Card("A", Suit.Spades).Face(deck)}</g>
            <sparkle at="-172 -46 .9"/><sparkle at="160 -68 .8"/><sparkle at="182 -38 .5"/>
            <ringed at="-168 56 .8"><avatar-fox/></ringed><ringed at="168 56 .8"><avatar-owl/></ringed>
            """;

    private static string Back(DeckStyle deck) => $"<{deck.Back}/>";

    private static Sprite Single(string address, string card) =>
        new(address, CardWidth, Cell, $"""<g at="0 0 {CardScale}">{card}</g>""");

    /// <summary>Rows count from the bottom of the sheet, as texture offsets do.</summary>
    private static string InCell(string card, int index)
    {
        // The sheet is drawn around its centre, so cells are counted from the middle: with 8 to a
        // row this is 3.5, and the outer cells are centred 896 units out.
        const double middle = (CellsPerRow - 1) / 2.0;
        var (row, column) = Math.DivRem(index, CellsPerRow);
        // Y grows downwards, so subtracting the row puts row 0 at the bottom. Index 10 is row 1,
        // column 2, and lands at x = (2 - 3.5) * 256 = -384 and y = (3.5 - 1) * 256 = 640.
        return $"""<g at="{(column - middle) * Cell} {(middle - row) * Cell} {CardScale}">{card}</g>""";
    }
}
