namespace Brivox.SharedModel;

/// <summary>A friend request, sent or received.</summary>
public sealed class FriendRequest
{
    public string UserId { get; set; } = "";
    public long Timestamp { get; set; }
    public FriendRequestStatus Status { get; set; }
}
