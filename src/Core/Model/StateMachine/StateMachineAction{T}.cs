/*
 * Gives an action's payload a static type while keeping it in the base class's single Properties
 * slot, so typed and untyped readers see the same object.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>An action with typed properties.</summary>
public class StateMachineAction<T> : StateMachineAction
    where T : class, new()
{
    public StateMachineAction() => Properties = new T();

    [JsonProperty(Order = -2)]
    public new T Properties
    {
        get => (T)base.Properties!;
        set => base.Properties = value;
    }

    public override IStateMachineAction Clone() => CopyInto((StateMachineAction)Activator.CreateInstance(GetType())!);
}
