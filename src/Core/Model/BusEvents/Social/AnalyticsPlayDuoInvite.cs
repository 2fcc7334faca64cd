namespace Brivox.SharedModel;

/// <summary>The player invited a friend to play as a duo.</summary>
public sealed class AnalyticsPlayDuoInvite : AnalyticsBaseEvent
{
    public string? FriendId { get; set; }
}
