/*
 * Builds the markup for achievement art by pairing each metal of the ladder with a tier number and
 * drawing one card and a full set of rosettes for it.
 */
namespace Brivox.Art;

/// <summary>A rosette for each tier of each achievement, and the card behind each tier.</summary>
internal static class Achievements
{
    /// <summary>
    /// The key becomes part of the sprite's address, so renaming one renames its sprite in every
    /// tier.
    /// </summary>
    private static readonly (string Key, string Emblem)[] Emblems =
    [
        ("count_win", """<icon-trophy at="0 -2 1.05"/>"""),
        ("count_play", """<card-fan at="0 -2 .66"/>"""),
        ("sum_reward_coin", """<coin-stack at="2 -9 .9"/>"""),
        ("count_win_solo", """<head-fox at="0 2 .8"/>"""),
        ("count_win_partner", """<icon-friends at="0 -5 1.1"/>"""),
        ("count_win_event", """<firework at="0 -2 .8"/><gold-star at="0 -2 .4"/>"""),
        ("count_nil", """<icon-nil at="0 -2 1.5"/>"""),
        ("count_mission", """<icon-missions at="0 -2 1"/>"""),
    ];

    /// <summary>
    /// Tiers count from 1 in the ladder's order, so reordering the metals changes which tier gets
    /// which.
    /// </summary>
    public static IEnumerable<Sprite> Draw() => Metal.Ladder.SelectMany((metal, index) => DrawTier(index + 1, metal));

    private static IEnumerable<Sprite> DrawTier(int tier, Metal metal) =>
        [
            new($"achievements/{tier}_card", 200, 260, $"""<rarity-tile face="{metal.Face}" rim="{metal.Shine}"/>"""),
            .. Emblems.Select(achievement => new Sprite(
                $"achievements/{achievement.Key}_{tier}",
                160,
                160,
                $"<rosette {metal.Paints}>{achievement.Emblem}</rosette>{Stars(tier)}"
            )),
        ];

    /// <summary>
    /// Sets the stars 20 apart around the middle, on a shallow arc. Three stars get x -20, 0 and 20
    /// with y 37.9, 41 and 37.9. Dividing by 2.0 keeps the half step that centres an even count:
    /// two stars stand at -10 and 10.
    /// </summary>
    private static string Stars(int count) =>
        Enumerable
            .Range(0, count)
            .Select(index => (index - (count - 1) / 2.0) * 20)
            .Each(x => $"""<g at="{x} {41 - x * x / 130:0.#} .2"><star line="#3A2205 32"/><gold-star/></g>""");
}
