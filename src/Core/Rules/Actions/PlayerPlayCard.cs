/*
 * Pairs a seat number with a card string for a state machine; the log line reads the same whether
 * or not Auto is set.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>A seat's card to the current trick.</summary>
public class PlayerPlayCard : StateMachineAction<PlayerPlayCardProperties>
{
    public PlayerPlayCard() { }

    public PlayerPlayCard(int player, string card, bool auto = false) =>
        Properties = new()
        {
            Player = player,
            Card = card,
            Auto = auto,
        };

    public override string ToString() => $"[Round] Player {Properties.Player} plays card {Properties.Card}";
}
