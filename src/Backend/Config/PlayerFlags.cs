namespace Brivox.Backend;

/// <summary>A player's remote flags: the seed's, under their own.</summary>
internal static class PlayerFlags
{
    public static bool Flag(this Player player, string key) =>
        bool.TryParse(
            (player.State<FlagOverrides>().GetValueOrDefault(key) ?? player.Seed.Flags[key])?.ToString(),
            out var on
        ) && on;

    public static long Number(this Player player, string key, long fallback) =>
        long.TryParse(
            (player.State<FlagOverrides>().GetValueOrDefault(key) ?? player.Seed.Flags[key])?.ToString(),
            out var number
        )
            ? number
            : fallback;

    /// <summary>Null goes back to the seed's value.</summary>
    public static void SetFlag(this Player player, string key, object? value)
    {
        if (value is null)
            player.State<FlagOverrides>().Remove(key);
        else
            player.State<FlagOverrides>()[key] = Json.Token(value);
    }
}
