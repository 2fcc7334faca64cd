namespace Brivox.Backend;

/// <summary>A reward has been paid.</summary>
internal sealed record RewardCollected(Player Player, string RewardId, Dictionary<string, long> Payout);
