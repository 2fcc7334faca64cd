namespace Brivox.SharedModel.Spades;

/// <summary>A seat must bid.</summary>
public class ExpectedPlayerBet : ExpectedAction<PlayerBet, ExpectedPlayerBetProperties>
{
    public ExpectedPlayerBet() { }

    public ExpectedPlayerBet(int player, IEnumerable<SpadesBetEnum> allowedBets) =>
        Properties = new() { Player = player, AllowedBets = [.. allowedBets] };

    /// <summary>The full test, which the machine itself does not make: the right seat and an allowed bid.</summary>
    public new bool ExpectationMet(IStateMachineAction action) =>
        action is PlayerBet { Properties: var bet }
        && bet.Player == Properties.Player
        && Properties.AllowedBets.Contains(bet.Bet);

    public override string ToString() =>
        $"Player {Properties.Player} should bet {string.Join(",", Properties.AllowedBetsInt)}";
}
