namespace Brivox.SharedModel.Spades;

/// <summary>A seat has bid, or the suicide rule has turned its bid into nil.</summary>
public class PlayerHasBet : StateMachineEvent<PlayerHasBetProperties>
{
    public PlayerHasBet() { }

    public PlayerHasBet(int round, int player, SpadesBetEnum bet, bool auto) =>
        Properties = new()
        {
            RoundNumber = round,
            Player = player,
            Bet = bet,
            Auto = auto,
        };

    public PlayerHasBet(int round, int player, int bet, bool auto)
        : this(round, player, (SpadesBetEnum)bet, auto) { }

    public override string ToString() => $"[Round] Player {Properties.Player} bet {Properties.Bet.Text()}";
}
