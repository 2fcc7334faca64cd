/*
 * Turns a table of break effects into markup, three sprites for each: the composed icon, the
 * enlarged spade and the bare particle.
 */
namespace Brivox.Art;

/// <summary>Each spades-break effect: the spade that bursts, the particle it throws, and an icon made of both.</summary>
internal static class Breaks
{
    /// <summary>
    /// The values are positional strings (key, body, rim, glow, particle), so two swapped colours
    /// would still compile.
    /// </summary>
    private static readonly Effect[] Effects =
    [
        new(
            "common_default",
            "down(#7F8CE8 #27245A)",
            "#FFCF5C",
            "#B9C4EE",
            """<path d="M-14-10L16-16L4 18Z" fill="falling(#FFFFFF #8792D8)"/>"""
        ),
        new(
            "common_leaves",
            "down(#6CCB5A #14583A)",
            "#E6F5B8",
            "#8FD47E",
            """<leaf at="0 20 1.7" fill="down(#FFCF5C #E8742A)"/><path d="M0 21V-10" line="#A84A14 1.6"/>"""
        ),
        new("rare_frost", "down(#D8F6FF #2F7FC8)", "#FFFFFF", "#7FD0F0", """<snowflake at="0 0 .44" ice="#DDF6FF"/>"""),
        new("rare_flame", "down(#FF8A3C #7E1420)", "#FFE08A", "#FF8A3C", """<fire at="0 0 .44"/>"""),
        new("epic_thunder", "down(#9D68FA #2A1268)", "#FFF0B3", "#B083FF", """<icon-booster at="0 0 1.2"/>"""),
        new("epic_stars", "@gold", "#FFFFFF", "#FFD569", """<gold-star at="0 0 .4"/>"""),
    ];

    /// <summary>
    /// Each entry is x, y, scale and turn, placed as a whole into an 'at' attribute. All effects
    /// share these six places, spread around the spade.
    /// </summary>
    private static readonly string[] ParticlePlaces =
    [
        "-56 -30 .7 -30",
        "-34 -58 .5 -15",
        "44 -52 .72 25",
        "62 -10 .5 50",
        "54 48 .62 20",
        "-56 46 .55 -40",
    ];

    public static IEnumerable<Sprite> Draw() => Effects.SelectMany(Draw);

    private static IEnumerable<Sprite> Draw(Effect effect)
    {
        // The icon uses this address as it stands, and the other two sprites add a suffix to it.
        var address = "breaks/brkspades_" + effect.Key;
        var spade = $"""<cracked-spade body="{effect.Body}" rim="{effect.Rim}"/>""";
        // Repeats the particle once for each place and joins the copies into one string; the outer
        // group moves them, so the particle's own placement stays relative to it.
        var particles = ParticlePlaces.Each(place => $"""<g at="{place}">{effect.Particle}</g>""");
        // The glow comes first in the markup to lie behind the spade, and the particles last to
        // lie in front.
        return
        [
            new(address, 160, 160, $"""<glow light="{effect.Glow}" at="0 0 .8" opacity=".8"/>{spade}{particles}"""),
            new(address + "_spade", 256, 256, $"""<g at="0 0 2.3">{spade}</g>"""),
            new(address + "_particle", 48, 48, effect.Particle),
        ];
    }

    private sealed record Effect(string Key, string Body, string Rim, string Glow, string Particle);
}
