using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Brivox.Backend;

/// <summary>
/// Answers 429 to whoever asks too often where asking costs the server: an address that keeps making accounts or
/// signing in, a player who keeps claiming rewards or uploading. Other routes are not limited.
/// </summary>
internal static class AbuseLimits
{
    private const int SegmentsPerWindow = 6;

    public static void AddTo(IServiceCollection services, World world)
    {
        var rules = world.Seed.Get<AbuseLimitRules>("limits");
        foreach (var rule in new[] { rules.SignIns, rules.RewardClaims, rules.Uploads })
            Seed.Require(
                rule.Permits > 0 && TimeSpanParser.TryParse(rule.Window, out var window) && window > TimeSpan.Zero,
                "every abuse limit needs permits and a window"
            );

        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(http =>
                Partition(world, rules, http)
            );
        });
    }

    public static void Use(WebApplication server) => server.UseRateLimiter();

    private static RateLimitPartition<string> Partition(World world, AbuseLimitRules rules, HttpContext http)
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
            return RateLimitPartition.GetNoLimiter("");

        var address = $"address {http.Connection.RemoteIpAddress}";
        var who = kind == "sign-in" ? address : PlayerOf(world, http) ?? address;
        return RateLimitPartition.GetSlidingWindowLimiter($"{kind} {who}", _ => new SlidingWindowRateLimiterOptions
        {
            PermitLimit = rule.Permits,
            Window = rule.Duration,
            SegmentsPerWindow = SegmentsPerWindow,
            QueueLimit = 0,
        });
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
