using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>The expectation of one class of action.</summary>
public class ExpectedAction<TAction> : ExpectedAction
    where TAction : IStateMachineAction
{
    [JsonProperty(Order = -3)]
    public override string Action => typeof(TAction).Name;

    /// <summary>Hides rather than overrides, so that the machine keeps comparing names.</summary>
    public new bool ExpectationMet(IStateMachineAction action) => action is TAction;

    public override ExpectedAction Clone()
    {
        var copy = (ExpectedAction)Activator.CreateInstance(GetType())!;
        copy.Properties = Properties;
        return copy;
    }
}
