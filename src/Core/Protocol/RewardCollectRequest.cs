namespace Brivox.SharedModel;

/// <summary>The body of a reward collection: what the client expects to be paid and charged, where it has a choice.</summary>
public sealed class RewardCollectRequest
{
    public Dictionary<string, long>? Payout { get; set; }

    public Dictionary<string, long>? Consume { get; set; }

    public Dictionary<string, object?>? Metadata { get; set; }
}
