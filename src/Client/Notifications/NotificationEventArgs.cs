namespace Brivox.Managers;

/// <summary>A notification that has just arrived.</summary>
public sealed record NotificationEventArgs(Notification Notification);
