/*
 * Carries the two league numbers of a promotion; both read 0 until set.
 */
namespace Brivox.SharedModel;

/// <summary>The properties of <see cref="TieredRankingInstantPromotionNotification"/>.</summary>
public sealed class TieredRankingInstantPromotionNotificationProperties
{
    public int FromTier { get; set; }
    public int ToTier { get; set; }
}
