/*
 * Adds the notification's identity and texts to the player snapshot.
 */
namespace Brivox.SharedModel;

/// <summary>The player opened a push notification.</summary>
public sealed class AnalyticsNotificationOpened : AnalyticsBaseEvent
{
    /// <summary>
    /// Null when no campaign was given, so 0 is not needed as a marker.
    /// </summary>
    public int? CampaignId { get; set; }
    public string? NotificationId { get; set; }
    public string? NotificationTitle { get; set; }
    public string? NotificationBody { get; set; }
    public string? UILocation { get; set; }
    public bool NotificationLaunch { get; set; }
}
