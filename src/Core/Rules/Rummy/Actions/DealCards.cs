namespace Brivox.SharedModel.Rummy;

/// <summary>Deals ten cards to each player and turns up the first discard.</summary>
public class DealCards : StateMachineAction<DealCardsProperties>
{
    public DealCards() { }

    public DealCards(Dictionary<int, List<string>> sets, List<string> stock, string discard, int? dealer) =>
        Properties = new()
        {
            Sets = sets,
            Stock = stock,
            Discard = discard,
            Dealer = dealer,
        };

    /// <summary>Random hands; the stock stays in deck order. Only round 0 names a dealer.</summary>
    public static DealCards Random(int round, int? dealer = null)
    {
        const int handSize = 10;
        var deck = SimpleFrenchDeck.NewFullDeck();
        deck.Shuffle();
        var sets = new Dictionary<int, List<string>> { [0] = deck[..handSize], [1] = deck[handSize..(2 * handSize)] };
        var stock = new SimpleFrenchDeck(SimpleCard.All.Except(sets[0]).Except(sets[1]));
        var discard = stock.DrawFromTop();
        return new(sets, [.. stock], discard, round == 0 ? dealer ?? System.Random.Shared.Next(2) : null);
    }

    public override string ToString() => "[Round] Deal cards";
}
