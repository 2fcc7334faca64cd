/*
 * Records a player's rank, counter and last-game figures; both UserTierBucket and
 * UserTierTopBuckets list these entries.
 */
namespace Brivox.SharedModel;

/// <summary>A player's place in a bucket.</summary>
public sealed class UserTierBucketEntry
{
    public int Rank { get; set; }
    public string UserId { get; set; } = "";
    public long Counter { get; set; }
    public string? LastGameId { get; set; }
    public long LastGameTimestamp { get; set; }
    public int LastGameMovement { get; set; }
    public int SinceLastGameMovement { get; set; }
    /// <summary>
    /// Null keeps a missing value apart from 0.
    /// </summary>
    public int? MaxRankReached { get; set; }
    public long TotalGames { get; set; }
    public int LastGameRank { get; set; }
    public int Movement { get; set; }
    /// <summary>
    /// May be null, and so may the DisplayName inside it; check both before use.
    /// </summary>
    public UserTierBucketEntryMetadata? Metadata { get; set; }

    public sealed class UserTierBucketEntryMetadata
    {
        public string? DisplayName { get; set; }
    }
}
