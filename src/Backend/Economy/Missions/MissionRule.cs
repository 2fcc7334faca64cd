namespace Brivox.Backend;

/// <summary>One mission that a set may draw, as the seed has it.</summary>
internal sealed class MissionRule
{
    /// <summary>Names the mission's text, and is its id in the set.</summary>
    public string Group { get; set; } = "";

    /// <summary>What moves it on: one of <see cref="MissionCounters"/>.</summary>
    public string Counts { get; set; } = "";
    public long Target { get; set; }
    public Dictionary<string, long> Reward { get; set; } = [];
    public string? Action { get; set; }
    public Dictionary<string, string>? Vars { get; set; }
}
