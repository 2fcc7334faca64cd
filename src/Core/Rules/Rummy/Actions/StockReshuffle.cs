namespace Brivox.SharedModel.Rummy;

/// <summary>Turns the discard pile into a new stock.</summary>
public class StockReshuffle : StateMachineAction<StockReshuffleProperties>
{
    public StockReshuffle() { }

    public StockReshuffle(List<string> stock, string discard) =>
        Properties = new() { Stock = stock, Discard = discard };

    /// <summary>Keeps the pile's top card, its last, as the discard and shuffles the rest.</summary>
    public static StockReshuffle Random(List<string> discardPile)
    {
        var top = discardPile[^1];
        var stock = new SimpleFrenchDeck(discardPile);
        stock.Remove(top);
        stock.Shuffle();
        return new([.. stock], top);
    }

    public override string ToString() => "[Round] Deal cards";
}
