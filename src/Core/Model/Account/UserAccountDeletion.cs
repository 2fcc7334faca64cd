using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>When an account's deletion was asked for and when it takes effect.</summary>
public sealed class UserAccountDeletion
{
    public long? DeleteRequested { get; set; }
    public long? DeleteSchedule { get; set; }

    [JsonIgnore]
    public bool IsDeleteRequested => DeleteRequested.HasValue;

    [JsonIgnore]
    public DateTimeOffset? DeleteRequestedTimestamp => UnixTime.ToDate(DeleteRequested);

    [JsonIgnore]
    public DateTimeOffset? DeleteScheduleTimestamp => UnixTime.ToDate(DeleteSchedule);
}
