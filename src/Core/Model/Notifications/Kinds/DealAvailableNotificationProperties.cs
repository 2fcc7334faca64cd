namespace Brivox.SharedModel;

/// <summary>The properties of <see cref="DealAvailableNotification"/>.</summary>
public sealed class DealAvailableNotificationProperties
{
    public string? DealId { get; set; }
}
