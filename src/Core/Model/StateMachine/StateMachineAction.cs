using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>An input to a state machine, told apart in JSON by its "action" member.</summary>
public class StateMachineAction : StateMachineRecord, IStateMachineAction
{
    private string? _name;

    [JsonProperty(Order = -4)]
    public string Action
    {
        get => OrClassName(_name);
        set => _name = WithClassCapitals(value);
    }

    /// <summary>A shallow copy: the properties are shared.</summary>
    public virtual IStateMachineAction Clone() => CopyInto(new StateMachineAction());

    public override string ToString() => $"{Action} - {Timestamp}";

    protected StateMachineAction CopyInto(StateMachineAction copy)
    {
        copy.Action = Action;
        copy.UnixTimestamp = UnixTimestamp;
        copy.Properties = Properties;
        return copy;
    }
}
