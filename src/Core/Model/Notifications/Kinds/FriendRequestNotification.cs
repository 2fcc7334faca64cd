namespace Brivox.SharedModel;

/// <summary>Another player asks to be friends.</summary>
public sealed class FriendRequestNotification() : Notification<FriendRequestProperties>("friend-request");
