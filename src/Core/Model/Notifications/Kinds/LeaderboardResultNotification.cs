/*
 * Reports the end of a leaderboard period under "leaderboard-result", with a one-day expiry set at
 * construction.
 */
namespace Brivox.SharedModel;

/// <summary>A leaderboard period has ended.</summary>
public sealed class LeaderboardResultNotification : Notification<LeaderboardResultNotificationProperties>
{
    public LeaderboardResultNotification()
        : base("leaderboard-result") => Expire = InDays(1);
}
