namespace Brivox.SharedModel;

/// <summary>The player's first game ended.</summary>
public sealed class AnalyticsFirstGameEnd : AnalyticsBaseEvent;
