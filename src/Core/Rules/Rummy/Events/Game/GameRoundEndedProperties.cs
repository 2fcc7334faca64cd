/*
 * Carries the data of a round's end.
 */
namespace Brivox.SharedModel.Rummy;

/// <summary>The details of <see cref="GameRoundEnded"/>.</summary>
public class GameRoundEndedProperties
{
    public int RoundNumber { get; set; }
    public int Dealer { get; set; }
    /// <summary>
    /// Standings in the game, not the result of this round alone.
    /// </summary>
    public Dictionary<int, PlayerGameScore> Scores { get; set; } = [];
}
