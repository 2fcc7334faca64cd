/*
 * Records a draw with both the card and the pile it came from, since the log names the two
 * together. Auto is stored but does not show in the text.
 */
namespace Brivox.SharedModel.Rummy;

/// <summary>A player has drawn from one of the piles.</summary>
public class PlayerDrewCard : StateMachineEvent<PlayerDrewCardProperties>
{
    public PlayerDrewCard() { }

    public PlayerDrewCard(int round, int handNumber, int player, Pile pile, string card, bool auto) =>
        Properties = new()
        {
            RoundNumber = round,
            HandNumber = handNumber,
            Player = player,
            Pile = pile,
            Card = card,
            Auto = auto,
        };

    public override string ToString() => $"{Properties.Prefix()} drew card {Properties.Card} from {Properties.Pile}";
}
