/*
 * Bounds a leaderboard's period and offers its ends as dates, computed on each read and left out
 * of the JSON.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>The period that a leaderboard covers.</summary>
public sealed class UserLeaderboardRankingConfig
{
    public TimePeriod Period { get; set; }
    public long Start { get; set; }
    public long End { get; set; }

    [JsonIgnore]
    public DateTimeOffset StartTime => UnixTime.ToDate(Start);

    [JsonIgnore]
    public DateTimeOffset EndTime => UnixTime.ToDate(End);

    /// <summary>
    /// A shallow copy is independent here, since the stored members are value types.
    /// </summary>
    public UserLeaderboardRankingConfig Clone() => (UserLeaderboardRankingConfig)MemberwiseClone();
}
