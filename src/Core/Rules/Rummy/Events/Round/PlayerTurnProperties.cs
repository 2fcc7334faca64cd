/*
 * Gives the draw, discard, knock and pass events their common fields and log prefix.
 */
namespace Brivox.SharedModel.Rummy;

/// <summary>What every event about a player's turn carries.</summary>
public class PlayerTurnProperties : RoundBaseProperties
{
    public int Player { get; set; }
    public int HandNumber { get; set; }
    public bool Auto { get; set; }
    /// <summary>
    /// Those events' constructors set neither timestamp, so both stay 0 until assigned.
    /// </summary>
    public long TimestampStart { get; set; }
    public long TimestampEnd { get; set; }

    internal string Prefix() => $"[Round {RoundNumber}] [Hand {HandNumber}] Player {Player}";
}
