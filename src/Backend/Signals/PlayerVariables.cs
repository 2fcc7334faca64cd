/*
 * Stores a player's own variable values, and joins the seed's rate limits with the uses in that
 * player's state. The limits themselves are read from the seed for each call, so the state needs
 * to hold just the uses. CountUse records without asking whether the limit allows it, so a caller
 * that cares asks IsWithinLimit first.
 */
namespace Brivox.Backend;

/// <summary>A player's dynamic variables and the rate limits on their use.</summary>
internal static class PlayerVariables
{
    private const int UsesKept = 200;

    /// <summary>Null goes back to the seed's value.</summary>
    public static void SetVariable(this Player player, string key, object? value)
    {
        if (value is null)
            player.State<VariableOverrides>().Remove(key);
        else
            player.State<VariableOverrides>()[key] = Json.Token(value);
    }

    /// <summary>Every limit of the seed, with this player's uses.</summary>
    public static UserRateLimit RateLimits(this Player player)
    {
        var uses = player.State<UserRateLimit>().RateLimit;
        return new UserRateLimit
        {
            RateLimit = RatesOf(player)
                .ToDictionary(rate => rate.Key, rate => ItemOf(rate.Key, rate.Value, uses.GetValueOrDefault(rate.Key))),
        };
    }

    /// <summary>
    /// A limit that the seed does not have holds nobody back.
    /// </summary>
    public static bool IsWithinLimit(this Player player, string limit) =>
        RatesOf(player).GetValueOrDefault(limit) is not { } rate
        || ItemOf(limit, rate, player.State<UserRateLimit>().RateLimit.GetValueOrDefault(limit)).Allows(player.Now);

    public static void CountUse(this Player player, string limit)
    {
        // An unknown limit leaves no entry behind in the player's state.
        if (!RatesOf(player).ContainsKey(limit))
            return;

        var uses = player.State<UserRateLimit>().RateLimit;
        var used = uses.GetValueOrDefault(limit) ?? (uses[limit] = new RateLimitItem());
        // Keeps the newest 199 uses and adds this one, so the list stops at 200 while Ever goes on
        // counting. Session may be null, as a new session clears it, and then starts again from 1.
        used.Time = [.. (used.Time ?? []).TakeLast(UsesKept - 1), [player.Now, 1]];
        used.Ever = (used.Ever ?? 0) + 1;
        used.Session = (used.Session ?? 0) + 1;
    }

    private static RateLimitItem ItemOf(string key, Rate rate, RateLimitItem? used) =>
        new()
        {
            Key = key,
            Rate = rate,
            Time = used?.Time ?? [],
            Ever = used?.Ever,
            Session = used?.Session,
        };

    private static Dictionary<string, Rate> RatesOf(Player player) =>
        player.Seed.Get<Dictionary<string, Rate>>("ratelimits");
}
