namespace Brivox.SharedModel;

/// <summary>A goal, the progress towards it and its prize.</summary>
public sealed class Mission
{
    public string Key { get; set; } = "";
    public string? Group { get; set; }

    /// <summary>The values put into the mission's texts.</summary>
    public Dictionary<string, string>? Vars { get; set; }
    public MissionStatus Status { get; set; } = new();
    public MissionReward Reward { get; set; } = new();
    public MissionMetadata Metadata { get; set; } = new();
}
