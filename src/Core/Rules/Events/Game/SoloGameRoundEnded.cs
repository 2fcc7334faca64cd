/*
 * Records a round's number, dealer and score rows, and prints them as a table.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>A round of a solo game has been scored.</summary>
public class SoloGameRoundEnded : StateMachineEvent<SoloGameRoundEndedProperties>
{
    public SoloGameRoundEnded() { }

    public SoloGameRoundEnded(int roundNumber, int dealer, IEnumerable<SoloRoundScore> scores) =>
        Properties = new()
        {
            RoundNumber = roundNumber,
            Dealer = dealer,
            Scores = [.. scores],
        };

    /// <summary>
    /// A row's position is taken as its seat, so scores must come in seat order. With dealer 2 the
    /// third row starts "( 2* )"; other rows get a space to keep columns level.
    /// </summary>
    public override string ToString() =>
        $"[Game] Solo Game Round {Properties.RoundNumber} ended"
        + ScoreSheetText.Table("Player    ", Properties.Scores, seat =>
            $"{seat}{(seat == Properties.Dealer ? '*' : ' ')}"
        );
}
