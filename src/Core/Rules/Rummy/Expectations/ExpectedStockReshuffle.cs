namespace Brivox.SharedModel.Rummy;

/// <summary>The stock has run out.</summary>
public class ExpectedStockReshuffle : ExpectedAction<StockReshuffle>
{
    public override string ToString() => "Stock pile should be reshuffled";
}
