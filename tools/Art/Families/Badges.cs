/*
 * Builds league badge markup from a table of tiers, giving each tier a plain badge and one for
 * each podium place, plus two badges under short numbers that reuse tier crests.
 */
namespace Brivox.Art;

/// <summary>League badges: each tier's crest, plain and with a place on the podium.</summary>
internal static class Badges
{
    private const int Size = 160;
    private const string Prefix = "badges/ranking_screen_badge_";

    /// <summary>
    /// Order matters here: Draw takes the second and the last entry by position for the
    /// short-numbered badges, so an insertion can change those.
    /// </summary>
    private static readonly Tier[] Tiers =
    [
        new(0, Metal.Iron, "suit-spade"),
        new(10, Metal.Bronze, "suit-club"),
        new(20, Metal.Silver, "suit-diamond", Laurel: true),
        new(30, Metal.Gold, "suit-heart", Laurel: true),
        new(40, Metal.Diamond, "suit-spade", Wings: true),
        new(999, Metal.Royal, "suit-spade", Wings: true, Crown: true),
    ];

    /// <summary>
    /// The position gives the place: index 0 is first place, and its metal colours the ribbon.
    /// </summary>
    private static readonly Metal[] Podium = [Metal.Gold, Metal.Silver, Metal.Bronze];

    /// <summary>
    /// Six tiers with four sprites each, and the two extras, make 26. Badge 1 shows the bronze
    /// crest and badge 5 the royal one.
    /// </summary>
    public static IEnumerable<Sprite> Draw() =>
        [
            .. Tiers.SelectMany(Draw),
            new(Prefix + 1, Size, Size, Tiers[1].Markup),
            new(Prefix + 5, Size, Size, Tiers[^1].Markup),
        ];

    private static IEnumerable<Sprite> Draw(Tier tier) =>
        [
            new($"{Prefix}tier_{tier.Number}", Size, Size, tier.Markup),
            .. Podium.Select(
                (metal, index) =>
                    new Sprite(
                        $"{Prefix}tier_{tier.Number}_top_{index + 1}",
                        Size,
                        Size,
                        tier.Markup
                            + $"""<place-ribbon at="0 56" metal="{metal.Shine}" ink="#3A2205" place="{index + 1}"/>"""
                    )
            ),
        ];

    private sealed record Tier(
        int Number,
        Metal Metal,
        string Pip,
        bool Laurel = false,
        bool Wings = false,
        bool Crown = false
    )
    {
        /// <summary>
        /// The pieces are joined from back to front: laurel and wings come before the crest, the
        /// crown after it. The pip is written twice, first as a dark, faint copy shifted by 3,
        /// which serves as its shadow.
        /// </summary>
        public string Markup =>
            (Laurel ? $"""<laurel at="0 12 1.14" leaves="{Metal.Shine}" stem="{Metal.Edge}"/>""" : "")
            + (Wings ? $"""<wings at="0 2 1.04" feather="{Metal.Shine}" edge="{Metal.Edge}"/>""" : "")
            + $"""
                <crest at="0 4" {Metal.Paints}>
                  <{Pip} at="0 3 .5" fill="#04051A" opacity=".4"/><{Pip} at="0 0 .5" fill="{Metal.Shine}"/>
                </crest>
                """
            + (Crown ? """<crown at="0 -54 .62"/>""" : "");
    }
}
