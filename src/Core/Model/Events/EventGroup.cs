namespace Brivox.SharedModel;

/// <summary>The ended, running and coming events of one group.</summary>
public sealed class EventGroup
{
    public Dictionary<string, Event> Past { get; set; } = [];
    public Dictionary<string, Event> Current { get; set; } = [];
    public Dictionary<string, Event> Future { get; set; } = [];
}
