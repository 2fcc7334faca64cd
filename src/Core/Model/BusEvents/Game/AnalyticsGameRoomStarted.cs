namespace Brivox.SharedModel;

/// <summary>The game began.</summary>
public sealed class AnalyticsGameRoomStarted : AnalyticsBaseInGameEvent;
