namespace Brivox.SharedModel.Spades;

/// <summary>The cards of each seat and, for the first round, the dealer.</summary>
public class DealCardsProperties
{
    public Dictionary<int, List<string>> Sets { get; set; } = [];
    public int? Dealer { get; set; }

    public DealCardsProperties Clone() => new() { Sets = CardSets.Copy(Sets), Dealer = Dealer };
}
