namespace Brivox.SharedModel.Spades;

/// <summary>A solo game is over; it carries the last rows of the score sheet.</summary>
public class SoloGameEnded : StateMachineEvent<SoloGameEndedProperties>
{
    public SoloGameEnded() { }

    public SoloGameEnded(IEnumerable<SoloRoundScore> scores) => Properties = new() { Scores = [.. scores] };

    public override string ToString() =>
        $"[Game] Solo Game ended\r\n\tPlayers Points : {ScoreSheetText.Totals(Properties.Scores)}";
}
