/*
 * Holds the dealt cards by player number, beside both piles; the collections start empty rather
 * than null.
 */
namespace Brivox.SharedModel.Rummy;

/// <summary>The details of <see cref="CardsDealt"/>.</summary>
public class CardsDealtProperties : RoundBaseProperties
{
    public Dictionary<int, List<string>> Sets { get; set; } = [];
    public List<string> Stock { get; set; } = [];
    public string? Discard { get; set; }
    public int Dealer { get; set; }
}
