namespace Brivox.SharedModel.Spades;

/// <summary>A deck of the ordinary 52 cards, or some of them.</summary>
public class SimpleFrenchDeck(IEnumerable<string> cards) : SimpleBaseDeck(cards)
{
    public SimpleFrenchDeck()
        : this([]) { }

    public static SimpleFrenchDeck NewFullDeck() => new(SimpleCard.All);
}
