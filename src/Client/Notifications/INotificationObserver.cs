namespace Brivox.Managers;

/// <summary>Hears of notifications and links, on the main thread, once registered with the notifications manager.</summary>
public interface INotificationObserver
{
    void NotificationReceived(object? sender, NotificationEventArgs e);

    void DeepLinkReceived(object? sender, DeepLinkEventArgs e);
}
