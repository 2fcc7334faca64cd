namespace Brivox.SharedModel;

/// <summary>A popup that the server asks the client to show.</summary>
public sealed class PopupNotification : Notification<PopupNotificationProperties>
{
    public PopupNotification()
        : base("popup") => Expire = InDays(1);
}
