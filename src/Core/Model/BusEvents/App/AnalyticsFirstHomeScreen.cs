namespace Brivox.SharedModel;

/// <summary>The home screen was shown to a new player.</summary>
public sealed class AnalyticsFirstHomeScreen : AnalyticsBaseEvent;
