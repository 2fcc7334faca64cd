namespace Brivox.Backend;

/// <summary>The events and challenges, without dates: the calendar runs them again and again.</summary>
internal sealed class EventsSeed
{
    public int MinLevel { get; set; }
    public int EventDays { get; set; }
    public int ChallengeDays { get; set; }

    /// <summary>These take turns.</summary>
    public List<EventConfig> Events { get; set; } = [];

    /// <summary>These all run side by side.</summary>
    public List<EventConfig> Challenges { get; set; } = [];
}
