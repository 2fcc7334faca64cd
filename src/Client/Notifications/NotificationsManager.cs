// Declared ahead of its implementation.
namespace Brivox.Managers;

public sealed class NotificationsManager : SingletonBase<NotificationsManager>;
