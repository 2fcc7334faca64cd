namespace Brivox.Managers;

public sealed partial class AdvertisingManager
{
    /// <summary>Whether an ad of this type may show now. A peek is not reported to the server, so it uses nothing up.</summary>
    public static bool RateLimitEvaluateGlobal(AdType type, bool peek) =>
        Flags.ClientAdvertisingRateLimitAlwaysTrue || Draw($"ads.{type}", peek) is (Won: true, RateLimited: false);

    /// <summary>The type's limit and then the placement's own, which passes when the server has set none.</summary>
    public static bool RateLimitEvaluatePlacement(AdType type, AdPlacement placement, bool peek)
    {
        if (Flags.ClientAdvertisingRateLimitAlwaysTrue)
            return true;

        var global = Draw($"ads.{type}", peek);
        if (global.Won != true)
            return false;
        return Draw($"ads.{type}.{placement}", peek) is (Won: null, _) or (Won: true, RateLimited: false)
            && !global.RateLimited;
    }

    /// <summary>Draws against a variable's probability; <c>Won</c> is null when there is no such variable.</summary>
    private static (bool? Won, bool RateLimited) Draw(string variable, bool peek)
    {
        var key = variable.ToLowerInvariant();
        var (probability, rateLimited) = ContextManager.Documents.DynamicVariablesHelper.Eval<float?>(key, null, peek);
        bool? won = probability is null ? null : Random.Shared.NextDouble() <= probability;
        Log.LogWarn(
            "Rate limit {0}: probability = {1}, rateLimited = {2}, drawn = {3}",
            key,
            probability ?? 0,
            rateLimited,
            won
        );
        return (won, rateLimited);
    }
}
