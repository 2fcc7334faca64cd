/*
 * Stores one player's round result as plain values.
 */
namespace Brivox.SharedModel.Rummy;

/// <summary>One player's result of a round.</summary>
public class PlayerRoundScore
{
    public int Points { get; set; }
    public int UndercutBonus { get; set; }
    public int GinBonus { get; set; }
    /// <summary>
    /// Set on its own; nothing here adds it up from points and bonuses.
    /// </summary>
    public int Total { get; set; }
    public bool Winner { get; set; }
    public bool Knocker { get; set; }
    public PlayerKnock? Knock { get; set; }
}
