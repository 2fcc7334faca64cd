namespace Brivox.SharedModel;

/// <summary>Appends a message without consulting the rules.</summary>
public class AddMessage : StateMachineAction<StateMachineMessage>
{
    public AddMessage() { }

    public AddMessage(StateMachineMessage message) => Properties = message;
}
