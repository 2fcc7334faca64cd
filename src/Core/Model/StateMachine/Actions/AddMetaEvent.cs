namespace Brivox.SharedModel;

/// <summary>Appends an event without consulting the rules.</summary>
public class AddMetaEvent : StateMachineAction<StateMachineEvent>
{
    public AddMetaEvent() { }

    public AddMetaEvent(StateMachineEvent metaEvent) => Properties = metaEvent;
}
