/*
 * Reports the end of the game with each player's standing.
 */
namespace Brivox.SharedModel.Rummy;

/// <summary>The game is over.</summary>
public class GameEnded : StateMachineEvent<GameEndedProperties>
{
    public GameEnded() { }

    /// <summary>
    /// Keeps the caller's dictionary itself, so later changes to it show here.
    /// </summary>
    public GameEnded(Dictionary<int, PlayerGameScore> scores) => Properties = new() { Scores = scores };

    public override string ToString() => "[Game] Game ended" + RummyText.Standings(Properties.Scores);
}
