namespace Brivox.SharedModel;

/// <summary>The player's first game began.</summary>
public sealed class AnalyticsFirstGameStart : AnalyticsBaseEvent;
