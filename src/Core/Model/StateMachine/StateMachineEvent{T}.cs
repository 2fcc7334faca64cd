/*
 * Types an event's payload over the base Properties slot, which the constructor fills with a new
 * T.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>An event with typed properties.</summary>
public class StateMachineEvent<T> : StateMachineEvent
    where T : class, new()
{
    public StateMachineEvent() => Properties = new T();

    [JsonProperty(Order = -2)]
    public new T Properties
    {
        get => (T)base.Properties!;
        set => base.Properties = value;
    }
}
