namespace Brivox.SharedModel;

/// <summary>A friend request has been accepted.</summary>
public sealed class FriendRequestAcceptedNotification()
    : Notification<FriendRequestProperties>("friend-request-accepted");
