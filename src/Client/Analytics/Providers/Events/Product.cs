namespace Brivox.Managers;

/// <summary>What was received or spent in a transaction or a reward.</summary>
public sealed record Product(
    IReadOnlyList<Product.Entry>? Items = null,
    IReadOnlyList<Product.Entry>? VirtualCurrencies = null,
    Product.Money? RealCurrency = null
)
{
    public sealed record Entry(string Name, string Type, long Amount);

    /// <summary>An amount in the currency's minor units.</summary>
    public sealed record Money(string? Type, int Amount);
}
