namespace Brivox.SharedModel;

/// <summary>An amount of an item, and what it was spent on.</summary>
public abstract class AnalyticsBaseItemSpentEvent : AnalyticsBaseInGameEvent
{
    public string? ItemName { get; set; }
    public long ItemAmount { get; set; }
    public string? ItemSpentDetails { get; set; }
}
