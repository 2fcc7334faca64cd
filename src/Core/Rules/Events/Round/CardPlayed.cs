/*
 * Records a single play by round, trick and seat. The Auto flag is kept in the properties but left
 * out of the text, so logs do not show it.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>A seat has played a card.</summary>
public class CardPlayed : StateMachineEvent<CardPlayedProperties>
{
    public CardPlayed() { }

    public CardPlayed(int round, int handNumber, int player, string card, bool auto) =>
        Properties = new()
        {
            RoundNumber = round,
            HandNumber = handNumber,
            Player = player,
            Card = card,
            Auto = auto,
        };

    public override string ToString() =>
        $"[Round] Player {Properties.Player} played {Properties.Card} on hand {Properties.HandNumber}";
}
