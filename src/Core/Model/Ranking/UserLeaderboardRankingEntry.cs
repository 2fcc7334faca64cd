/*
 * Records one player's rank and counter on a board.
 */
namespace Brivox.SharedModel;

/// <summary>A player's place on a board.</summary>
public sealed class UserLeaderboardRankingEntry
{
    public int Rank { get; set; }
    public string UserId { get; set; } = "";
    public long Counter { get; set; }
    public long RankMin { get; set; }
    public long RankBefore { get; set; }
    public long RankAfter { get; set; }

    /// <summary>
    /// Changing the copy leaves this entry alone, as its members are numbers and an immutable
    /// string.
    /// </summary>
    public UserLeaderboardRankingEntry Clone() => (UserLeaderboardRankingEntry)MemberwiseClone();
}
