namespace Brivox.SharedModel.Spades;

/// <summary>Team A is seats 0 and 2, team B seats 1 and 3.</summary>
public enum SpadesTeam
{
    A,
    B,
}
