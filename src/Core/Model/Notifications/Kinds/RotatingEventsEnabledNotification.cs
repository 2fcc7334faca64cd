namespace Brivox.SharedModel;

/// <summary>A group of events has opened for the player.</summary>
public sealed class RotatingEventsEnabledNotification()
    : Notification<RotatingEventsEnabledNotificationProperties>("rotating-events-enabled");
