using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>Something a player says during a game, told apart in JSON by its "name" member.</summary>
public class StateMachineMessage : StateMachineRecord
{
    private string? _name;

    [JsonProperty(Order = -4)]
    public string Name
    {
        get => OrClassName(_name);
        set => _name = value;
    }

    public long Id { get; set; }

    public override string ToString() => $"{Name} - {Timestamp}";
}
