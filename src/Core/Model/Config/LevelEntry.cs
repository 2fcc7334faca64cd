namespace Brivox.SharedModel;

/// <summary>A level, the experience needed to reach it and its reward.</summary>
public sealed class LevelEntry
{
    public uint Level { get; set; }
    public uint Value { get; set; }
    public Dictionary<string, int>? Bonus { get; set; }
}
