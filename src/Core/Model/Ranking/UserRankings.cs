namespace Brivox.SharedModel;

/// <summary>The ranking document.</summary>
public sealed class UserRankings
{
    public UserTieredRanking? Tiered { get; set; }
}
