/*
 * Describes one play beside the inherited round number, whose negative order makes Json.NET write
 * it first.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>The details of <see cref="CardPlayed"/>.</summary>
public class CardPlayedProperties : RoundBaseProperties
{
    public int Player { get; set; }
    public string Card { get; set; } = "";
    public int HandNumber { get; set; }
    public bool Auto { get; set; }
}
