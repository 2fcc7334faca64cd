namespace Brivox.SharedModel.Rummy;

/// <summary>The details of <see cref="GameRoundCreated"/>.</summary>
public class GameRoundCreatedProperties
{
    public int RoundNumber { get; set; }
}
