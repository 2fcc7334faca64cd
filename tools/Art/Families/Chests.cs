/*
 * Builds chest markup from a table of colours, clasps and treasures, composing a shut and an open
 * picture for each chest and issuing them under four addresses.
 */
namespace Brivox.Art;

/// <summary>Every chest, shut and open.</summary>
internal static class Chests
{
    private const int Size = 160;

    private const string Wood = "down(#C47C42 #6A3A20)";
    private const string Blue = "down(#4A86E8 #1D2E7E)";
    private const string Red = "down(#E5484F #7E1830)";
    private const string Purple = "down(#9D68FA #3D1C8C)";
    private const string Teal = "down(#2AB0B8 #0C4A5C)";
    private const string Coin = """<coin at="0 0 .5"/>""";
    private const string Gem = """<crystal at="0 0 .46"/>""";
    private const string Coins = "<coin-heap/>";
    private const string Gems = "<gem-heap/>";

    /// <summary>
    /// Better chests get a larger scale, and the top of each line a crown. The name goes into the
    /// sprite addresses, so it must be unique.
    /// </summary>
    private static readonly Chest[] All =
    [
        new("chest_0", Wood, "down(#A9B0C8 #5B6280)", "<keyhole/>", Coins, 1.2),
        new("chest_1", Blue, "@silver", """<suit-spade at="0 0 .17" fill="#1D2E7E"/>""", Coins, 1.26),
        new("chest_2", Wood, "@gold", Gem, Coins, 1.32),
        new("chest_3", Purple, "@gold", """<red-heart at="0 0 .18"/>""", Gems, 1.38, Crowned: true),
        new("chest_coins_0", Wood, "@bronze", Coin, Coins, 1.2),
        new("chest_coins_1", Red, "@silver", Coin, Coins, 1.3),
        new("chest_coins_2", Red, "@gold", Coin, Coins, 1.38, Crowned: true),
        new("chest_gems_0", Teal, "@bronze", Gem, Gems, 1.2),
        new("chest_gems_1", Purple, "@silver", Gem, Gems, 1.3),
        new("chest_gems_2", Teal, "@gold", Gem, Gems, 1.38, Crowned: true),
    ];

    /// <summary>
    /// Ten chests give 40 sprites. The plain, large and promo addresses carry the same shut picture
    /// at the same size.
    /// </summary>
    public static IEnumerable<Sprite> Draw() =>
        All.SelectMany(chest =>
            new Sprite[]
            {
                new($"items/{chest.Name}", Size, Size, chest.Shut),
                new($"items/{chest.Name}_large", Size, Size, chest.Shut),
                new($"items/{chest.Name}_open", Size, Size, chest.Open),
                new($"promo/{chest.Name}", Size, Size, chest.Shut),
            }
        );

    private sealed record Chest(
        string Name,
        string Body,
        string Metal,
        string Clasp,
        string Treasure,
        double Scale,
        bool Crowned = false
    )
    {
        /// <summary>
        /// The crown is placed before scaling, so it follows the lid: at scale 1.38 its y becomes
        /// 10 - 45 * 1.38 = -52.1.
        /// </summary>
        public string Shut => Placed($"<chest-lid {Paints}/>" + (Crowned ? """<crown at="0 -45 .36"/>""" : ""));

        /// <summary>
        /// The treasure follows the lid in the markup and so covers it; the crown is left out even
        /// for a crowned chest.
        /// </summary>
        public string Open => Placed($"<chest-lid-open {Paints}/><g at=\"0 -4 .74\">{Treasure}</g>");

        /// <summary>
        /// The space at the end is needed, because a raw string cannot have a quote right before
        /// its closing quotes.
        /// </summary>
        private string Paints => $"""body="{Body}" metal="{Metal}" """;

        /// <summary>
        /// The box comes after the top so that it overlaps the lower part of the lid or treasure,
        /// and one group scales them together.
        /// </summary>
        private string Placed(string top) =>
            $"""<g at="0 10 {Scale}">{top}<chest-box {Paints}>{Clasp}</chest-box></g>""";
    }
}
