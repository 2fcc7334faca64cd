namespace Brivox.SharedModel;

/// <summary>One board and its rewards by rank.</summary>
public sealed class UserLeaderboardItem
{
    public List<UserLeaderboardRankingEntry> Entries { get; set; } = [];
    public Dictionary<int, Dictionary<string, long>>? Rewards { get; set; }
}
