namespace Brivox.SharedModel.Spades;

/// <summary>A seat must play a card.</summary>
public class ExpectedPlayerPlayCard : ExpectedAction<PlayerPlayCard, ExpectedPlayerPlayCardProperties>
{
    public ExpectedPlayerPlayCard() { }

    public ExpectedPlayerPlayCard(int player, IEnumerable<string> allowedCards, IEnumerable<string> rules) =>
        Properties = new()
        {
            Player = player,
            AllowedCards = [.. allowedCards],
            Rules = [.. rules],
        };

    /// <summary>The full test, which the machine itself does not make: the right seat and an allowed card.</summary>
    public new bool ExpectationMet(IStateMachineAction action) =>
        action is PlayerPlayCard { Properties: var play }
        && play.Player == Properties.Player
        && Properties.AllowedCards.Contains(play.Card);

    public override string ToString()
    {
        var cards = Properties.AllowedCards is [var only]
            ? only
            : $"any of {string.Join(",", Properties.AllowedCards)}";
        return $"[Round] Player {Properties.Player} should play {cards}"
            + $"\r\n\tRules applied : ({string.Join(" | ", Properties.Rules)})";
    }
}
