namespace Brivox.SharedModel;

/// <summary>The player's second game began.</summary>
public sealed class AnalyticsSecondGameStart : AnalyticsBaseEvent;
