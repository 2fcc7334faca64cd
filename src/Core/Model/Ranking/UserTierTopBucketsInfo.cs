/*
 * Takes a top list's id apart into name, period and start through RankingId.
 */
namespace Brivox.SharedModel;

/// <summary>The id of a top list taken apart.</summary>
public sealed class UserTierTopBucketsInfo
{
    public string? Id { get; set; }
    public string? RankingName { get; set; }
    public long Reference { get; set; }
    public TimePeriod Period { get; set; }

    public static UserTierTopBucketsInfo FromId(string id)
    {
        // Id keeps the whole text; fields after the third are not parsed.
        var info = new UserTierTopBucketsInfo { Id = id };
        (info.RankingName, info.Period, info.Reference) = RankingId.Parse(id);
        return info;
    }
}
