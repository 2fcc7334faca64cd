namespace Brivox.Managers;

public sealed class StandInStoreNameTests
{
    private static readonly Deals OnSale = new()
    {
        Current = new()
        {
            ["weekend_deal"] = new()
            {
                Id = "weekend_deal",
                Options = [new() { Catalog = "deal", CatalogEntry = "deal_promo_0" }],
            },
        },
    };

    private static readonly Catalogs Catalogs = new()
    {
        ["deal"] = new()
        {
            ["deal_promo_0"] = new() { Key = "deal_promo_0", AppProduct = "deal_promo_0" },
        },
        ["piggy_bank"] = new()
        {
            ["piggybank_coin_0"] = new()
            {
                Key = "piggybank_coin_0",
                AppProduct = "piggybank_coin_0",
                Items = [new() { Id = "currency_coin", Quantity = 0 }],
            },
        },
        ["spins"] = new()
        {
            ["spins_5"] = new()
            {
                Key = "spins_5",
                AppProduct = "ticket_spin_premium_pack_5",
                Items = [new() { Id = "ticket_spin_premium", Quantity = 5 }],
            },
            ["mixed"] = new()
            {
                Key = "mixed",
                AppProduct = "mixed",
                Items =
                [
                    new() { Id = "ticket_spin_premium", Quantity = 5 },
                    new() { Id = "currency_coin", Quantity = 9 },
                ],
            },
        },
    };

    private static readonly PiggyBankV2 Piggies = new()
    {
        ["coin"] = new()
        {
            Config = new() { Ticket = "ticket_piggybank_coin", CatalogEntry = "piggybank_coin_0" },
        },
    };

    [Theory]
    [InlineData("deal_promo_0", "Weekend Deal")]
    [InlineData("coins_pack_1", "Pile of Coins")]
    [InlineData("piggybank_coin_0", "Piggy Bank")]
    [InlineData("ticket_spin_premium_pack_5", "5 Golden Spins")]
    [InlineData("mixed", "Trumvale offer")]
    [InlineData("unlisted", "Trumvale offer")]
    public void A_product_is_named_by_its_deal_its_shop_text_its_piggy_bank_or_its_one_item_else_plainly(
        string id,
        string name
    )
    {
        static string? Find(string package, string term) =>
            (package, term) switch
            {
                ("weekend_deal", "title") => "Weekend Deal",
                ("items", "coins_pack_1") => "Pile of Coins",
                ("items", "ticket_piggybank_coin.desc") => "Piggy Bank",
                ("items", "ticket_spin_premium.desc") => "Golden Spins",
                ("items", "currency_coin.desc") => "Coins",
                _ => null,
            };

        Assert.Equal(name, PurchasingStandIn.Name(id, OnSale, Catalogs, Piggies, Find));
    }

    [Fact]
    public void The_store_names_a_deal_by_the_deals_own_title_and_reports_no_product_as_a_missing_text()
    {
        using var client = new StoreClient().SignIn();
        var strings = client.Show(new StringsManager());
        strings.SetDependency(null);
        client.Receive(
            (
                KnownDocumentKey.Deals,
                """
                {"current":{"weekend_deal":{"id":"weekend_deal",
                  "metadata":{"strings":{"en":{"title":"Weekend Deal"}}},
                  "options":[{"key":"small","app_product":"deal_promo_0"}]}}}
                """
            )
        );
        var store = new PurchasingStandIn();
        store.Initialize(new Listener(), ["deal_promo_0", "unlisted"]);

        Assert.Equal("Weekend Deal", store.FindProduct("deal_promo_0")?.LocalizedTitle);
        Assert.Equal("Trumvale offer", store.FindProduct("unlisted")?.LocalizedTitle);
        Assert.Empty(strings.MissingTerms);
    }

    private sealed class Listener : IPurchasingListener
    {
        public void OnInitialized() { }

        public void OnInitializeFailed(string reason, string? message = null) { }

        public void ProcessPurchase(StoreProduct purchase) { }

        public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason, string? message = null) { }
    }
}
