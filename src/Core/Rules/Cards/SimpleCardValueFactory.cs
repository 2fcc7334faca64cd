namespace Brivox.SharedModel.Spades;

/// <summary>A scheme that gives every rank a number; unknown ranks get -1.</summary>
public abstract class SimpleCardValueFactory
{
    public abstract int ValueFor(string card);

    public SimpleValuedCard ToValuedCard(string card) => new(card, ValueFor(card));

    public List<SimpleValuedCard> ToValuedCard(IEnumerable<string> cards) => [.. cards.Select(ToValuedCard)];

    protected static int LookUp(string card, ReadOnlySpan<int> twoToAce) =>
        SimpleRank.IndexOf(card) is >= 0 and var index ? twoToAce[index] : -1;
}
