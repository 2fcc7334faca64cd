namespace Brivox.SharedModel;

/// <summary>The purchase options of one currency.</summary>
public sealed class ShopOptionsConfig
{
    public string? CurrencyType { get; set; }
    public string? Option1 { get; set; }
    public string? Option2 { get; set; }
}
