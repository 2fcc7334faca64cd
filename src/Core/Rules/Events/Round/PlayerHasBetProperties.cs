/*
 * Describes one bid; the bid is held as the enum even when given as a number.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>The details of <see cref="PlayerHasBet"/>.</summary>
public class PlayerHasBetProperties : RoundBaseProperties
{
    public int Player { get; set; }
    public SpadesBetEnum Bet { get; set; }
    public bool Auto { get; set; }
}
