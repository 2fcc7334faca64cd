/*
 * Reads the league numbers from the game's configuration and builds from a number the text key or
 * sprite path of its name and badges.
 */
namespace Brivox.Trumvale;

/// <summary>The configured leagues, with their names and badges.</summary>
public static class LeagueTiers
{
    public const int Masters = 999;

    /// <summary>Lowest first.</summary>
    public static List<int> All =>
        [
            .. ContextManager
                .Documents.GameConfig?.Ranking?.Tiered?.Values.FirstOrDefault()
                ?.Tiers.Keys.Order()
                .AsEnumerable()
                ?? [],
        ];

    public static string NameOf(int tier) =>
        StringsHelper.s(StringsHelper.Package.UI, $"ranking_screen.info_panel.rank_{tier}_name");

    /// <summary>
    /// A league without a badge of its own gets badge 5.
    /// </summary>
    public static Sprite? BadgeOf(int tier) =>
        Sprite.Find($"badges/ranking_screen_badge_tier_{tier}") ?? Sprite.Find("badges/ranking_screen_badge_5");

    /// <summary>
    /// Has no fallback: on null the row shows the place as a number instead.
    /// </summary>
    public static Sprite? PodiumBadgeOf(int tier, int place) =>
        Sprite.Find($"badges/ranking_screen_badge_tier_{tier}_top_{place}");
}
