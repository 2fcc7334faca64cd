/*
 * Holds notifications by number; the converter applies to the dictionary's values, not the
 * dictionary itself.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>The notifications document.</summary>
public sealed class UserNotifications
{
    [JsonProperty(ItemConverterType = typeof(NotificationsConverter))]
    public Dictionary<long, Notification> Notifications { get; set; } = [];
}
