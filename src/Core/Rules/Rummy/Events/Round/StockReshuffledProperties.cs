namespace Brivox.SharedModel.Rummy;

/// <summary>The details of <see cref="StockReshuffled"/>.</summary>
public class StockReshuffledProperties : RoundBaseProperties
{
    public List<string> Stock { get; set; } = [];
    public string? Discard { get; set; }
}
