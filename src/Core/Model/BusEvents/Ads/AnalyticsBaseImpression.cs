namespace Brivox.SharedModel;

/// <summary>One showing of an ad and its revenue. It carries nothing about the player.</summary>
public abstract class AnalyticsBaseImpression
{
    public string? Platform { get; set; }
    public string? ADNetwork { get; set; }
    public string? InstanceName { get; set; }
    public string? AdUnit { get; set; }
    public string? Currency { get; set; }
    public double Revenue { get; set; }
    public string? Placement { get; set; }
}
