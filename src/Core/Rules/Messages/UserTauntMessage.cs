namespace Brivox.SharedModel.Spades;

/// <summary>A taunt aimed at another player.</summary>
public class UserTauntMessage : StateMachineMessage<UserTauntMessageProperties>
{
    public override string ToString() =>
        Properties is { } it ? $"[Message] User {it.SourcePlayer} sent tuant: {it.Taunt}" : "";
}
