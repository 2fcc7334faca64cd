/*
 * Draws the shop pictures of both currencies from one set of six compositions. Sizes fills the
 * compositions with a currency's own piece, heap, cloth and chest colours, and the private Draw
 * turns them into sprites with a glow for each. It then adds the pile icon and two promo pictures
 * that reuse finished compositions. A change to a composition therefore shows in both currencies
 * and perhaps in the promo atlas too.
 */
namespace Brivox.Art;

/// <summary>The shop's packs of coins and crystals, from a handful to a hoard.</summary>
internal static class Packs
{
    private const int Width = 200;
    private const int Height = 160;

    /// <summary>
    /// Product, Promo and Item are parts of addresses, while Piece and Heap are used as element
    /// names and must match drawings.
    /// </summary>
    private static readonly Currency[] Currencies =
    [
        new(
            "coins",
            "Coins",
            "currency_coin",
            "coin",
            "coin-heap",
            "down(#E3BF86 #A8763C)",
            "down(#C47C42 #6A3A20)",
            """<coin-stack at="4 -2 1.7"/>"""
        ),
        new(
            "gems",
            "Gems",
            "currency_crystal",
            "crystal",
            "gem-heap",
            "down(#4AA8C8 #1A4A80)",
            "down(#4A86E8 #1D2E7E)",
            """<gem-heap at="0 44 1.4"/>"""
        ),
    ];

    public static IEnumerable<Sprite> Draw() => Currencies.SelectMany(Draw);

    private static IEnumerable<Sprite> Draw(Currency currency)
    {
        var packs = Sizes(currency);
        for (var size = 0; size < packs.Length; size++)
        {
            yield return new($"items/{currency.Product}_{size}", Width, Height, packs[size]);
            // The glow is a sprite of its own on a canvas of the same size, so it lines up behind
            // its pack. It grows stronger with the pack, from an opacity of 0.3 at size 0 to 0.8
            // at size 5.
            yield return new(
                $"items/{currency.Product}_{size}_glow",
                Width,
                Height,
                $"""<rays light="#FFE08A" at="0 0 .8" opacity="{0.3 + size * 0.1:0.#}"/>"""
            );
        }
        yield return new($"items/{currency.Item}_pile", 160, 128, $"""<g at="0 -12 .92">{currency.Pile}</g>""");
        // The number in a promo address is not the index of the size: 5 shows the two sacks of
        // size 3, and 6 shows the fullest chest, size 5.
        yield return new($"promo/Promo_{currency.Promo}_5", Width, Height, packs[3]);
        yield return new($"promo/Promo_{currency.Promo}_6", Width, Height, packs[5]);
    }

    private static string[] Sizes(Currency currency)
    {
        var (piece, heap) = (currency.Piece, currency.Heap);
        var sack = $"""<sack cloth="{currency.Cloth}"><{heap} at="0 0 .56"/></sack><{piece} at="0 18 .9"/>""";
        var paints = $"""body="{currency.Chest}" metal="@gold" """;
        // Painting order gives the chest its depth: the open lid lies at the back, the heap before
        // it, and the box last, hiding the heap's lower part.
        var chest =
            $"""<chest-lid-open {paints}/><{heap} at="0 -4 .74"/><chest-box {paints}><{piece} at="0 0 .46"/></chest-box>""";
        const string shadow = """<ground-shadow at="0 58 1.3"/>""";
        // The position in this array is the size in the address, from smallest to largest, and
        // Draw picks 3 and 5 by index. Inserting or reordering entries renames the pictures and
        // changes the promos.
        return
        [
            $"""{shadow}<{piece} at="-28 28 1.2 -14"/><{piece} at="28 28 1.2 14"/><{piece} at="0 16 1.7"/>""",
            shadow + currency.Pile,
            $"""{shadow}<g at="0 2 1.15">{sack}</g>""",
            $"""{shadow}<g at="-18 -2 1.25">{sack}</g><{heap} at="42 58 .85"/>""",
            $"""<g at="0 14 1.25">{chest}</g><{piece} at="-70 54 .7 -16"/><{piece} at="70 54 .7 16"/>""",
            $"""<g at="0 8 1.25">{chest}</g><{heap} at="-52 68 .8"/><{heap} at="52 68 .8"/><sparkle at="-76 -26 1.2"/><sparkle at="78 -44"/>""",
        ];
    }

    private sealed record Currency(
        string Product,
        string Promo,
        string Item,
        string Piece,
        string Heap,
        string Cloth,
        string Chest,
        string Pile
    );
}
