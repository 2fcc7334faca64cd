/*
 * Carries the parts of a bucket id, and compares by Id alone whatever the parsed parts hold.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>A bucket's id taken apart. Equal ids make equal infos.</summary>
public sealed class UserTierBucketInfo
{
    public string? Id { get; set; }
    public string? RankingName { get; set; }
    public long Reference { get; set; }
    public int Tier { get; set; }
    public int Index { get; set; }
    public TimePeriod Period { get; set; }

    [JsonIgnore]
    public DateTimeOffset ReferenceDate => UnixTime.ToDate(Reference);

    public override bool Equals(object? obj) => obj is UserTierBucketInfo other && Id == other.Id;

    /// <summary>
    /// Must hash the same member that Equals compares. Do not change Id while the info is a key in
    /// a hash table.
    /// </summary>
    public override int GetHashCode() => (Id ?? "").GetHashCode();
}
