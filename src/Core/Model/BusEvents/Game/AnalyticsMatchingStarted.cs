namespace Brivox.SharedModel;

/// <summary>The player started matching for a room.</summary>
public sealed class AnalyticsMatchingStarted : AnalyticsBaseMatchEvent;
