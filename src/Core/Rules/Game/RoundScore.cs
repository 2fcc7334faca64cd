namespace Brivox.SharedModel.Spades;

/// <summary>One side's row on the score sheet after a round.</summary>
public abstract class RoundScore
{
    public int Bet { get; set; }
    public int Tricks { get; set; }
    public int RoundBags { get; set; }
    public int RoundPoints { get; set; }
    public int NilBonus { get; set; }

    /// <summary>Zero or negative.</summary>
    public int RoundBagPenalty { get; set; }
    public int TotalBags { get; set; }
    public int TotalPoints { get; set; }

    /// <summary>Set on every row that holds the highest total after the round.</summary>
    public bool Winner { get; set; }
}
