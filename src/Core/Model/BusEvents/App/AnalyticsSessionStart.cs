namespace Brivox.SharedModel;

/// <summary>A play session began.</summary>
public sealed class AnalyticsSessionStart : AnalyticsBaseEvent;
