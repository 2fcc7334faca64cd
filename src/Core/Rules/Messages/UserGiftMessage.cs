/*
 * Puts sender, gift and receiver into one line of text, empty while Properties is null.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>A gift to another seat.</summary>
public class UserGiftMessage : StateMachineMessage<UserGiftMessageProperties>
{
    public override string ToString() =>
        Properties is { } it ? $"[Message] User {it.SourcePlayer} sent gift: {it.Gift} to {it.DestinationProfile}" : "";
}
