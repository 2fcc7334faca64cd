namespace Brivox.SharedModel;

/// <summary>The missions of one day or week.</summary>
public sealed class MissionSet
{
    public string Name { get; set; } = "";
    public MissionSchedule? Schedule { get; set; }
    public Dictionary<string, Mission> Missions { get; set; } = [];
    public MissionSetComplete? Complete { get; set; }
}
