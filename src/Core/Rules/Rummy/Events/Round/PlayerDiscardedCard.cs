/*
 * Records which card a player threw away in a given round and hand. Auto is carried in the
 * properties, but the log text leaves it out.
 */
namespace Brivox.SharedModel.Rummy;

/// <summary>A player has discarded.</summary>
public class PlayerDiscardedCard : StateMachineEvent<PlayerDiscardedCardProperties>
{
    public PlayerDiscardedCard() { }

    public PlayerDiscardedCard(int round, int handNumber, int player, string card, bool auto) =>
        Properties = new()
        {
            RoundNumber = round,
            HandNumber = handNumber,
            Player = player,
            Card = card,
            Auto = auto,
        };

    public override string ToString() => $"{Properties.Prefix()} discarded card {Properties.Card}";
}
