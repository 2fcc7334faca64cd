namespace Brivox.SharedModel.Rummy;

/// <summary>One player's standing in the game.</summary>
public class PlayerGameScore
{
    public int Points { get; set; }
    public bool Winner { get; set; }
}
