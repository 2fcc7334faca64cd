namespace Brivox.SharedModel;

/// <summary>The player invited someone to the game.</summary>
public sealed class AnalyticInviteFriend : AnalyticsBaseEvent
{
    public string? InviteChannel { get; set; }
}
