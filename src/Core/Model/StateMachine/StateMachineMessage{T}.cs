/*
 * Types a message's payload; the getter's cast throws if the base slot holds another type.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>A message with typed properties.</summary>
public class StateMachineMessage<T> : StateMachineMessage
    where T : class, new()
{
    public StateMachineMessage() => Properties = new T();

    [JsonProperty(Order = -2)]
    public new T Properties
    {
        get => (T)base.Properties!;
        set => base.Properties = value;
    }
}
