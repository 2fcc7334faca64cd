namespace Brivox.Managers;

/// <summary>The timer of one start-up step. Start and end are in seconds.</summary>
public sealed record BootTimingEvent(string EventName)
{
    public float StartTime { get; set; }
    public float EndTime { get; set; }

    /// <summary>The step's length in milliseconds.</summary>
    public int TimeToStart => (int)MathF.Round((EndTime - StartTime) * 1000, MidpointRounding.AwayFromZero);
}
