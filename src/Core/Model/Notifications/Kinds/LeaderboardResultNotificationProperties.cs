namespace Brivox.SharedModel;

/// <summary>The properties of <see cref="LeaderboardResultNotification"/>.</summary>
public sealed class LeaderboardResultNotificationProperties
{
    public long Reference { get; set; }
}
