/*
 * Carries one chat line and logs it, giving an empty text while Properties is null.
 */
namespace Brivox.SharedModel.Rummy;

/// <summary>A chat line.</summary>
public class UserChatMessage : StateMachineMessage<UserChatMessageProperties>
{
    public override string ToString() =>
        Properties is { } it ? $"[Message] User {it.SourcePlayer} sent chat: {it.Message}" : "";
}
