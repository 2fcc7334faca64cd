namespace Brivox.SharedModel.Spades;

/// <summary>A seat's row in a solo game. Its round points include the nil bonus.</summary>
public class SoloRoundScore : RoundScore
{
    /// <summary>Set, in the last round only, on every row that holds the second-highest total.</summary>
    public bool Second { get; set; }

    public SoloRoundScore Clone() => (SoloRoundScore)MemberwiseClone();
}
