/*
 * Renders a message as one line of text, empty while Properties is null.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>An emoji.</summary>
public class UserEmojiMessage : StateMachineMessage<UserEmojiMessageProperties>
{
    public override string ToString() =>
        Properties is { } it ? $"[Message] User {it.SourcePlayer} sent emoji: {it.Emoji}" : "";
}
