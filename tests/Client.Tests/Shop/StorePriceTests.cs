namespace Brivox.Managers;

public sealed class StorePriceTests
{
    private readonly StoreManager _store = new(new PurchasingStandIn());

    [Theory]
    [InlineData(100, "1000 2000 5000 10000", "")]
    [InlineData(1600, "1000 2000 5000 10000 20000", "2000 5000 10000")]
    [InlineData(6000, "1000 2000 5000 10000", "2000 5000 10000")]
    [InlineData(99_000, "1000 2000 5000 10000", "2000 5000 10000")]
    [InlineData(1600, "1000 2000", "1000 2000")]
    public void A_shortfall_offers_the_three_smallest_packs_that_cover_it_or_else_the_biggest(
        int cost,
        string packs,
        string offered
    )
    {
        using var app = new StoreClient().SignIn();
        var coinStore = packs
            .Split(' ')
            .ToDictionary(pack => pack, pack => new { items = new { currency_coin = long.Parse(pack) } });
        app.Receive(
            ("wallet", StoreClient.Coins(100)),
            ("catalogs", JsonSerializer.Shared.Serialize(new { store_coin = coinStore }))
        );

        Assert.Equal(offered == "", _store.CheckWalletBuy("currency_coin", cost, out var check));

        CatalogEntry?[] entries = [check.Entry1, check.Entry2, check.Entry3];
        Assert.Equal(offered, string.Join(' ', entries.Select(entry => entry?.Key)).TrimEnd());
        Assert.Same(entries.LastOrDefault(entry => entry is not null), check.DiscountEntry);
    }

    [Theory]
    [InlineData(1000, 7500, 100, 1000, "25%")]
    [InlineData(1000, 6660, 100, 1000, "35%")]
    [InlineData(1000, 6900, 100, 1000, "30%")]
    [InlineData(1000, 9700, 100, 1000, "05%")]
    [InlineData(1000, 9950, 100, 1000, "")]
    [InlineData(1000, 11_200, 100, 1000, "-10%")]
    [InlineData(1000, 200, 100, 1000, "98%")]
    [InlineData(100, 500, 100, 1000, "")]
    [InlineData(1000, 7500, 100, 0, "")]
    [InlineData(1000, 7500, 0, 1000, "")]
    public void A_discount_is_snapped_to_fives_and_never_divides_by_zero(
        int amount,
        int price,
        int baseAmount,
        int basePrice,
        string label
    ) =>
        Assert.Equal(
            label,
            _store.CalculateDiscount(Pack(amount, price), Pack(baseAmount, basePrice), "currency_coin")
        );

    private static CatalogEntry Pack(int amount, int price) =>
        new() { Items = [new() { Quantity = amount }], Price = [new() { Quantity = price }] };
}
