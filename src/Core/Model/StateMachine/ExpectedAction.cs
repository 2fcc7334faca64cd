using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>The action that a state accepts next.</summary>
public class ExpectedAction
{
    [JsonProperty(Order = -3)]
    public virtual string? Action { get; set; }

    [JsonProperty(Order = -2)]
    public object? Properties { get; set; }

    /// <summary>The machine's own test, which compares names only. Typed expectations offer stricter ones.</summary>
    public virtual bool ExpectationMet(IStateMachineAction action) =>
        string.Equals(action.Action, Action, StringComparison.InvariantCultureIgnoreCase);

    /// <summary>A shallow copy: the properties are shared.</summary>
    public virtual ExpectedAction Clone() => new() { Action = Action, Properties = Properties };

    public override string ToString() => Action ?? "";
}
