namespace Brivox.SharedModel.Spades;

/// <summary>Gives every seat its thirteen cards.</summary>
public class DealCards : StateMachineAction<DealCardsProperties>
{
    public DealCards() { }

    public DealCards(Dictionary<int, List<string>> sets, int? dealer) =>
        Properties = new() { Sets = sets, Dealer = dealer };

    /// <summary>A fair deal. Only round 0 names a dealer; after that the game rotates it.</summary>
    public static DealCards Random(int round, int? dealer = null, Random? random = null)
    {
        var deck = SimpleFrenchDeck.NewFullDeck();
        deck.Shuffle(random);
        var sets = deck.Chunk(SpadesRound.TrickCount).Index().ToDictionary(set => set.Index, set => set.Item.ToList());
        return new(sets, round == 0 ? dealer ?? (random ?? System.Random.Shared).Next(Seats.Count) : null);
    }

    public override string ToString() => "[Round] Deal cards";
}
