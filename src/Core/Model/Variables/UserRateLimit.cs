namespace Brivox.SharedModel;

/// <summary>The rate-limit document: each limit with its history of uses.</summary>
public sealed class UserRateLimit
{
    public Dictionary<string, RateLimitItem> RateLimit { get; set; } = [];

    /// <summary>True when one more use is allowed; a key without a limit always is.</summary>
    public bool Eval(string? key) =>
        key is null || !RateLimit.TryGetValue(key, out var limit) || limit.Allows(UnixTime.Now);
}
