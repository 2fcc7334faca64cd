/*
 * Announces a deal by its id and sets a one-day expiry in the empty constructor, which the other
 * constructor runs first.
 */
namespace Brivox.SharedModel;

/// <summary>A deal has become available.</summary>
public sealed class DealAvailableNotification : Notification<DealAvailableNotificationProperties>
{
    public DealAvailableNotification()
        : base("deal-available") => Expire = InDays(1);

    public DealAvailableNotification(string dealId)
        : this() => Properties = new() { DealId = dealId };
}
