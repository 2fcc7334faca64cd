/*
 * Pairs a seat number with a bid for a state machine; its log line spells a zero bid as "nil" and
 * leaves out the Auto flag.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>A seat's bid.</summary>
public class PlayerBet : StateMachineAction<PlayerBetProperties>
{
    public PlayerBet() { }

    public PlayerBet(int player, SpadesBetEnum bet, bool auto = false) =>
        Properties = new()
        {
            Player = player,
            Bet = bet,
            Auto = auto,
        };

    public override string ToString() => $"[Round] Player {Properties.Player} bets {Properties.Bet.Text()}";
}
