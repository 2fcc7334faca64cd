// Declared ahead of its implementation.
namespace Brivox.Managers;

public sealed class NotificationsManager : SingletonBase<NotificationsManager>
{
    public event Action? CurrentNotificationChanged
    {
        add { }
        remove { }
    }

    public List<Notification>? CurrentNotifications => null;

    public void DeleteNotification(long id) { }
}
