namespace Brivox.SharedModel;

/// <summary>A command for testing the client.</summary>
public sealed class QANotification : Notification<QANotificationProperties>
{
    public QANotification()
        : base("qa") { }

    public QANotification(string action)
        : this() => Properties = new() { Action = action };
}
