namespace Brivox.SharedModel;

/// <summary>The properties of <see cref="QANotification"/>.</summary>
public sealed class QANotificationProperties
{
    public string? Action { get; set; }
}
