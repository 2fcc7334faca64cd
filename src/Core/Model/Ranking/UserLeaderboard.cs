/*
 * Holds the boards of one period under an id that encodes name, period and start. Setting Id
 * parses it through RankingId and fills Info. GetId builds such an id and FromId reads it back.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>The boards of one period.</summary>
public sealed class UserLeaderboard
{
    public string? Id
    {
        get;
        // Null clears Info; an id with fewer than three fields throws.
        set
        {
            field = value;
            Info = value is null ? null : InfoOf(value);
        }
    }

    public UserLeaderboardRankingConfig? Config { get; set; }
    public Dictionary<string, UserLeaderboardItem> Items { get; set; } = [];

    [JsonIgnore]
    public UserLeaderboardBucketInfo? Info { get; private set; }

    /// <summary>
    /// For "coins", Daily and 5 this gives "coins:daily:5".
    /// </summary>
    public static string GetId(string rankingName, TimePeriod period, long reference) =>
        RankingId.Join(rankingName, period, reference);

    public static (string RankingName, TimePeriod Period, long Reference) FromId(string id) => RankingId.Parse(id);

    private static UserLeaderboardBucketInfo InfoOf(string id)
    {
        var info = new UserLeaderboardBucketInfo { Id = id };
        (info.RankingName, info.Period, info.Reference) = FromId(id);
        return info;
    }
}
