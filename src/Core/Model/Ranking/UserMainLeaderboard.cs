namespace Brivox.SharedModel;

/// <summary>The leaderboard of this period and of the last.</summary>
public sealed class UserMainLeaderboard
{
    public UserLeaderboard? Current { get; set; }
    public UserLeaderboard? Previous { get; set; }
}
