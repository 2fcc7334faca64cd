namespace Brivox.SharedModel;

/// <summary>The history and metadata that every state machine keeps.</summary>
public class StateMachineState
{
    public virtual List<StateMachineAction> Actions { get; set; } = [];
    public virtual List<StateMachineEvent> Events { get; set; } = [];
    public virtual List<StateMachineMessage> Messages { get; set; } = [];

    /// <summary>The expectation stored after the last recorded action.</summary>
    public virtual ExpectedAction? ExpectedAction { get; set; }
    public Dictionary<string, object?> Metadata { get; set; } = [];
}
