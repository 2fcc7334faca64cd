namespace Brivox.Controllers;

/// <summary>A timed step of a scripted game.</summary>
public sealed class TutorialEvent
{
    public string? EventName { get; set; }
    public int? StartDelay { get; set; }
    public int? EventTime { get; set; }
    public int? EndDelay { get; set; }
    public Dictionary<string, object?>? Properties { get; set; }
}
