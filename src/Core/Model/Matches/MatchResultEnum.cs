namespace Brivox.SharedModel;

/// <summary>How a match ended for a player.</summary>
public enum MatchResultEnum
{
    Win,
    Lose,
    Second,
    Quit,
}
