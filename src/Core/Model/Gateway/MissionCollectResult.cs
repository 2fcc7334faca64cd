namespace Brivox.SharedModel;

/// <summary>What collecting a mission's reward paid.</summary>
public sealed class MissionCollectResult
{
    public uint Sequence { get; set; }
    public Dictionary<string, long> Payout { get; set; } = [];
}
