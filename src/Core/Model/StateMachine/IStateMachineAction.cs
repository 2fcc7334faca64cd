namespace Brivox.SharedModel;

/// <summary>Something that can be asked of a state machine.</summary>
public interface IStateMachineAction
{
    string Action { get; set; }
    DateTimeOffset Timestamp { get; set; }

    IStateMachineAction Clone();
}
