namespace Brivox.SharedModel.Spades;

/// <summary>Who bids what.</summary>
public class PlayerBetProperties
{
    public int Player { get; set; }
    public SpadesBetEnum Bet { get; set; }

    /// <summary>The bid was placed by the system for the player.</summary>
    public bool Auto { get; set; }
}
