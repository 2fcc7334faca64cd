namespace Brivox.SharedModel;

/// <summary>The player's second game ended.</summary>
public sealed class AnalyticsSecondGameEnd : AnalyticsBaseEvent;
