namespace Brivox.SharedModel;

/// <summary>The reference price of a product.</summary>
public sealed class USDProductsPrices
{
    public string? ProductId { get; set; }
    public double Price { get; set; }
}
