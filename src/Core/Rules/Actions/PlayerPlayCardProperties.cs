namespace Brivox.SharedModel.Spades;

/// <summary>Who plays what.</summary>
public class PlayerPlayCardProperties
{
    public int Player { get; set; }
    public string Card { get; set; } = "";

    /// <summary>The card was played by the system for the player.</summary>
    public bool Auto { get; set; }
}
