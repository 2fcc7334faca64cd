using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>What actions, events and messages have in common: a time stamp and a payload.</summary>
public abstract class StateMachineRecord
{
    [JsonProperty("ts", Order = -3)]
    public long UnixTimestamp { get; set; } = Clock.Provider.GetUtcNow().ToUnixTimeMilliseconds();

    [JsonIgnore]
    public DateTimeOffset Timestamp
    {
        get => DateTimeOffset.FromUnixTimeMilliseconds(UnixTimestamp);
        set => UnixTimestamp = value.ToUnixTimeMilliseconds();
    }

    [JsonProperty(Order = -2)]
    public object? Properties { get; set; }

    protected string OrClassName(string? name) => string.IsNullOrEmpty(name) ? GetType().Name : name;

    /// <summary>Gives the class name its own capitals back; any other name is left as it is.</summary>
    protected string WithClassCapitals(string name) =>
        GetType().Name.Equals(name, StringComparison.InvariantCultureIgnoreCase) ? GetType().Name : name;
}
