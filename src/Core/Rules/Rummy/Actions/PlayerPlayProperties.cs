/*
 * Carries one move of a player as plain data.
 */
namespace Brivox.SharedModel.Rummy;

/// <summary>The details of <see cref="PlayerPlay"/>.</summary>
public class PlayerPlayProperties
{
    public int Player { get; set; }
    public PlayerPlayAction Action { get; set; }
    public string? Card { get; set; }
    /// <summary>
    /// Null when the move comes without a knock.
    /// </summary>
    public PlayerKnock? Knock { get; set; }
    public bool Auto { get; set; }
}
