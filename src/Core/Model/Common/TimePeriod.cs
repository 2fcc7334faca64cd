namespace Brivox.SharedModel;

/// <summary>The length of a ranking period.</summary>
public enum TimePeriod
{
    Hourly,
    Daily,
    Weekly,
}
