namespace Brivox.SharedModel;

/// <summary>A friend has come online or gone offline.</summary>
public sealed class FriendOnlineStatusNotification()
    : Notification<FriendOnlineStatusProperties>("friend-online-status");
