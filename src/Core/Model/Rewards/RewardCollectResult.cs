namespace Brivox.SharedModel;

/// <summary>What collecting a reward paid.</summary>
public sealed class RewardCollectResult
{
    public uint Sequence { get; set; }
    public Dictionary<string, long> Payout { get; set; } = [];
}
