namespace Brivox.Backend;

/// <summary>
/// A player asks for a reward. Terms come from the seed's rule, if there is one; a reaction may set or change them,
/// or throw a <see cref="Refusal"/>. A claim that is left without a payout is refused.
/// </summary>
internal sealed record RewardClaim(Player Player, string RewardId, RewardCollectRequest Request)
{
    public Dictionary<string, long>? Payout { get; set; }
    public Dictionary<string, long>? Price { get; set; }

    public string? Metadata(string key) => Request.Metadata?.GetValueOrDefault(key)?.ToString();
}
