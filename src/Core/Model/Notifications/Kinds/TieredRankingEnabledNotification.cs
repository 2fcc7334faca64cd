namespace Brivox.SharedModel;

/// <summary>The leagues have opened for the player.</summary>
public sealed class TieredRankingEnabledNotification()
    : Notification<TieredRankingEnabledNotificationProperties>("tiered-ranking-enabled");
