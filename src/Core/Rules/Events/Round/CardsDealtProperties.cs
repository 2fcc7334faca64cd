namespace Brivox.SharedModel.Spades;

/// <summary>The details of <see cref="CardsDealt"/>.</summary>
public class CardsDealtProperties : RoundBaseProperties
{
    public Dictionary<int, List<string>> Sets { get; set; } = [];
    public int Dealer { get; set; }
}
