using Microsoft.AspNetCore.Http;

namespace Brivox.Backend;

/// <summary>
/// Answers 429 to whoever asks too often where asking costs the server: an address that keeps making accounts or
/// signing in, a player who keeps claiming rewards or uploading. Other routes are not limited. The counts are brought
/// up to date as requests come, so that a server with nobody asking does no work for them.
/// </summary>
internal static class AbuseLimits
{
    /// <summary>Counts the requests that the limits cover, and turns away those over them.</summary>
    public static Func<RequestDelegate, RequestDelegate> Middleware(World world)
    {
        var rules = world.Seed.Get<AbuseLimitRules>("limits");
        foreach (var rule in new[] { rules.SignIns, rules.RewardClaims, rules.Uploads })
            Seed.Require(
                rule.Permits > 0 && SeedDuration.IsValid(rule.Window) && rule.Duration > TimeSpan.Zero,
                "every abuse limit needs permits and a window"
            );
        var windows = new SlidingWindows(world.Time);
        return next =>
            async http =>
            {
                if (Limit(world, rules, http) is var (key, rule) && !windows.TryAdmit(key, rule.Permits, rule.Duration))
                    http.Response.StatusCode = StatusCodes.Status429TooManyRequests;
                else
                    await next(http);
            };
    }

    /// <summary>Who is counted for the request and by which rule; null where its route is not limited.</summary>
    private static (string Key, RateRule Rule)? Limit(World world, AbuseLimitRules rules, HttpContext http)
    {
        // Routes match in any case, so the limits must too.
        var path = http.Request.Path.Value ?? "";
        var (kind, rule) = path switch
        {
            _ when path.StartsWith("/spades/auth/login/", StringComparison.OrdinalIgnoreCase) => (
                "sign-in",
                rules.SignIns
            ),
            _ when path.StartsWith("/spades/reward/", StringComparison.OrdinalIgnoreCase) => (
                "reward",
                rules.RewardClaims
            ),
            _ when path.EndsWith("/upload", StringComparison.OrdinalIgnoreCase) => ("upload", rules.Uploads),
            _ => ("", null),
        };
        if (rule is null)
            return null;

        var address = $"address {http.Connection.RemoteIpAddress}";
        var who = kind == "sign-in" ? address : PlayerOf(world, http) ?? address;
        return ($"{kind} {who}", rule);
    }

    /// <summary>The player whose token the request carries; a token that counts for nobody counts for its address.</summary>
    private static string? PlayerOf(World world, HttpContext http)
    {
        try
        {
            return
                world.Run(transaction =>
                    Tokens.OwnerOf(transaction, http.Request.Headers[GatewayHeaders.Authorization])
                )
                    is { } userId
                ? $"player {userId}"
                : null;
        }
        catch (ObjectDisposedException)
        {
            return null;
        }
    }
}
