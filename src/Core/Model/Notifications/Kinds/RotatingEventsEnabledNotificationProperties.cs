namespace Brivox.SharedModel;

/// <summary>The properties of <see cref="RotatingEventsEnabledNotification"/>.</summary>
public sealed class RotatingEventsEnabledNotificationProperties
{
    public string? EventGroup { get; set; }
}
