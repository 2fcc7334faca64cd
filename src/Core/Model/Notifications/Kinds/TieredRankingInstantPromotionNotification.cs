namespace Brivox.SharedModel;

/// <summary>The player has jumped to a higher league within a period.</summary>
public sealed class TieredRankingInstantPromotionNotification()
    : Notification<TieredRankingInstantPromotionNotificationProperties>("tiered-ranking-instant-promotion");
