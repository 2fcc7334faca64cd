namespace Brivox.SharedModel;

/// <summary>A leaderboard's id taken apart. Equal ids make equal infos.</summary>
public sealed class UserLeaderboardBucketInfo
{
    public string? Id { get; set; }
    public string? RankingName { get; set; }
    public long Reference { get; set; }
    public TimePeriod Period { get; set; }

    public override bool Equals(object? obj) => obj is UserLeaderboardBucketInfo other && Id == other.Id;

    public override int GetHashCode() => (Id ?? "").GetHashCode();
}
