namespace Brivox.SharedModel;

/// <summary>The answer to a friend request.</summary>
public enum FriendRequestStatus
{
    None,
    Accepted,
    Rejected,
}
