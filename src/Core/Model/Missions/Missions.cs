namespace Brivox.SharedModel;

/// <summary>The missions document: mission sets by name.</summary>
public sealed class Missions : Dictionary<string, MissionSet>
{
    public MissionSet? Daily => Get("daily");
    public MissionSet? Weekly => Get("weekly");

    public MissionSet? Get(string key) => this.GetValueOrDefault(key);
}
