using Newtonsoft.Json.Linq;

namespace Brivox.Backend;

/// <summary>A player's remote flags: the seed's, under their own.</summary>
internal static class PlayerFlags
{
    public static bool Flag(this Player player, string key) => IsOn(Value(player, key));

    /// <summary>The seed's word alone, for a flag that no player's own value may change.</summary>
    public static bool Flag(this Seed seed, string key) => IsOn(seed.Flags[key]);

    public static long Number(this Player player, string key, long fallback) =>
        long.TryParse(Value(player, key)?.ToString(), out var number) ? number : fallback;

    /// <summary>Null goes back to the seed's value.</summary>
    public static void SetFlag(this Player player, string key, object? value)
    {
        if (value is null)
            player.State<FlagOverrides>().Remove(key);
        else
            player.State<FlagOverrides>()[key] = Json.Token(value);
    }

    private static JToken? Value(Player player, string key) =>
        player.State<FlagOverrides>().GetValueOrDefault(key) ?? player.Seed.Flags[key];

    private static bool IsOn(JToken? value) => bool.TryParse(value?.ToString(), out var on) && on;
}
