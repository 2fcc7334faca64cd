using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>Something that happened in a state machine, told apart in JSON by its "name" member.</summary>
public class StateMachineEvent : StateMachineRecord
{
    private string? _name;

    [JsonProperty(Order = -4)]
    public string Name
    {
        get => OrClassName(_name);
        set => _name = WithClassCapitals(value);
    }

    public bool? IsMeta { get; set; }
    public Dictionary<string, object?> Debug { get; set; } = [];
    public long Id { get; set; }

    public override string ToString() => $"{Name} - {Timestamp}";
}
