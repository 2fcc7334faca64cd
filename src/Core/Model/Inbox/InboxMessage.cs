using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>A message in the player's inbox.</summary>
public class InboxMessage
{
    public string Type { get; set; } = "";
    public long Id { get; set; }
    public string? Key { get; set; }
    public long Timestamp { get; set; }
    public long Expire { get; set; }

    /// <summary>When the player read it, if they have.</summary>
    public long? Viewed { get; set; }
    public InboxMessageProperties? Properties { get; set; }

    [JsonIgnore]
    public DateTimeOffset? ViewedDateTime => UnixTime.ToDate(Viewed);

    [JsonIgnore]
    public DateTimeOffset TimestampDatetime => UnixTime.ToDate(Timestamp);

    [JsonIgnore]
    public DateTimeOffset ExpireDatetime => UnixTime.ToDate(Expire);
}
