namespace Brivox.SharedModel.Rummy;

/// <summary>The details of <see cref="GameEnded"/>.</summary>
public class GameEndedProperties
{
    public Dictionary<int, PlayerGameScore> Scores { get; set; } = [];
}
