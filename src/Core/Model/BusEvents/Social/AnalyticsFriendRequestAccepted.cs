namespace Brivox.SharedModel;

/// <summary>The player accepted a friend request.</summary>
public sealed class AnalyticsFriendRequestAccepted : AnalyticsBaseEvent
{
    public string? FriendId { get; set; }
}
