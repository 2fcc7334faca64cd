namespace Brivox.SharedModel.Rummy;

/// <summary>The details of <see cref="StockReshuffle"/>.</summary>
public class StockReshuffleProperties
{
    public List<string> Stock { get; set; } = [];
    public string? Discard { get; set; }
}
