/*
 * Wraps the main leaderboard, which is null until set.
 */
namespace Brivox.SharedModel;

/// <summary>The leaderboard document.</summary>
public sealed class UserLeaderboards
{
    public UserMainLeaderboard? Leaderboard { get; set; }
}
