namespace Brivox.SharedModel;

/// <summary>The player accepted an invitation to play as a duo.</summary>
public sealed class AnalyticsPlayDuoAccept : AnalyticsBaseEvent
{
    public string? FriendId { get; set; }
}
