/*
 * Binds the type text "ccard-item-completed" to a payload with the item's id. The constructor that
 * takes an id runs the empty one first, so both give the same type.
 */
namespace Brivox.SharedModel;

/// <summary>All the pieces of an item have been collected.</summary>
public sealed class CCardItemCompletedNotification
    : Notification<CCardItemCompletedNotification.CCardItemCompletedProperties>
{
    public CCardItemCompletedNotification()
        : base("ccard-item-completed") { }

    public CCardItemCompletedNotification(string itemId)
        : this() => Properties = new() { ItemId = itemId };

    public sealed class CCardItemCompletedProperties
    {
        public string? ItemId { get; set; }
    }
}
