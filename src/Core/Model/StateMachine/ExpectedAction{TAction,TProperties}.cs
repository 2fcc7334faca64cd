using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>An expectation that also says who must act and what is allowed.</summary>
public class ExpectedAction<TAction, TProperties> : ExpectedAction<TAction>
    where TAction : IStateMachineAction
    where TProperties : class, new()
{
    public ExpectedAction() => Properties = new TProperties();

    [JsonProperty(Order = -2)]
    public new TProperties Properties
    {
        get => (TProperties)base.Properties!;
        set => base.Properties = value;
    }
}
