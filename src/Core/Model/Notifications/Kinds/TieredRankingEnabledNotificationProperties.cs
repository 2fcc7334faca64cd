namespace Brivox.SharedModel;

/// <summary>The properties of <see cref="TieredRankingEnabledNotification"/>.</summary>
public sealed class TieredRankingEnabledNotificationProperties;
