using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Brivox.SharedModel.Spades;

/// <summary>A pile of cards whose top is index 0.</summary>
public class SimpleBaseDeck(IEnumerable<string> cards) : List<string>(cards)
{
    /// <summary>Shuffles unpredictably, or repeatably when given a seeded source.</summary>
    public void Shuffle(Random? random = null)
    {
        var pile = CollectionsMarshal.AsSpan(this);
        if (random is null)
            RandomNumberGenerator.Shuffle(pile);
        else
            random.Shuffle(pile);
    }

    public string DrawFromTop() => Draw(0);

    public string DrawFromBottom() => Draw(Count - 1);

    public void PutOnTop(string card) => Insert(0, card);

    public void PutOnBottom(string card) => Add(card);

    private string Draw(int index)
    {
        var card = this[index];
        RemoveAt(index);
        return card;
    }
}
