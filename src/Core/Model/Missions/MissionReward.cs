namespace Brivox.SharedModel;

/// <summary>The prize of a mission.</summary>
public sealed class MissionReward
{
    public Dictionary<string, long> Items { get; set; } = [];
    public bool Ready { get; set; }
    public bool Collected { get; set; }
}
