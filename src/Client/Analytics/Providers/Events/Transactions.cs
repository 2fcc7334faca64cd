/*
 * Turns purchases and rewards into parameter sets whose received and spent sides are Product
 * values. The purchase builders pass through Transaction for the common keys and then WithContext
 * for the base event keys and the screen, while Reward builds a nested set without that context.
 * The private converters turn catalog items and id-to-amount pairs into entries, cutting items to
 * 32 bits and leaving virtual currencies at 64. No state is kept between calls.
 */
namespace Brivox.Managers;

/// <summary>Purchases and rewards as the event-analytics service wants them: what came in against what went out.</summary>
internal static class Transactions
{
    private const string Purchase = "PURCHASE";

    /// <summary>
    /// Prices in these currencies are sent as they stand and all others are multiplied by 100: 500
    /// JPY stays 500, while 5 USD becomes 500. The codes are compared with regard to case.
    /// </summary>
    private static readonly string[] CurrenciesWithoutMinorUnit = ["CLP", "ISK", "JPY", "KRW", "VND"];

    /// <summary>
    /// Needs an event with a catalog entry, since the key and the product id are read from it.
    /// Receipt keys are added for the two named stores only, so a purchase from another store
    /// carries no transactionServer.
    /// </summary>
    public static EventParameters RealMoneyTransaction(AnalyticsCatalogPurchaseRealMoney e, bool isTest)
    {
        var (entry, price) = (e.CatalogEntry!, e.StorePrice);
        var minorUnits = price.LocalizedPrice * (CurrenciesWithoutMinorUnit.Contains(price.IsoCurrencyCode) ? 1 : 100);
        // A non-empty replacement payout takes the place of the catalog contents; a null or empty
        // one falls back to them.
        var received = e.ReplacePayout is { Count: > 0 } payout ? new Product(Items(payout)) : Contents(entry);
        var spent = new Product(RealCurrency: new(price.IsoCurrencyCode, (int)minorUnits));
        return Transaction(
                string.IsNullOrEmpty(e.TransactionName) ? entry.Key : e.TransactionName,
                Purchase,
                received,
                spent
            )
            .When(entry.Key.Contains("deal", StringComparison.OrdinalIgnoreCase), p =>
                p.With("dealName", e.TransactionName)
            )
            .With("productID", entry.AppProduct)
            .When(e.Store == RealMoneyStore.GooglePlay, p =>
                p.With("transactionServer", "GOOGLE")
                    .With("transactionReceipt", e.StoreReceipt)
                    .With("transactionReceiptSignature", e.StoreTransactionId)
            )
            .When(e.Store == RealMoneyStore.AppStore, p =>
                p.With("transactionServer", "APPLE")
                    .With("transactionReceipt", e.StoreReceipt)
                    .With("transactionID", e.StoreTransactionId)
            )
            .WithContext(e, e.UiScreen)
            .With("transactionTest", isTest)
            .With("isRestored", e.IsRestored);
    }

    public static EventParameters VirtualCurrencyTransaction(AnalyticsCatalogPurchase e) =>
        Transaction(
                e.CatalogEntry!.Key,
                Purchase,
                Contents(e.CatalogEntry),
                new Product(VirtualCurrencies: Entries(e.PriceOptions))
            )
            .WithContext(e, e.UiScreen);

    /// <summary>
    /// The type comes from the event, not from the purchase constant. The single spent pair is
    /// wrapped in a collection so that Entries can convert it, and a default pair, whose key is
    /// null, gives an empty list.
    /// </summary>
    public static EventParameters ChestVirtualCurrencyTransaction(AnalyticsChestPurchase e) =>
        Transaction(
                e.Name,
                e.Type,
                new Product(Items(e.ReceivedProducts)),
                new Product(VirtualCurrencies: Entries([e.SpentProduct]))
            )
            .WithContext(e, e.UiScreen);

    /// <summary>
    /// A missing name or a null payout throws, but an empty payout is accepted and gives two empty
    /// lists.
    /// </summary>
    public static EventParameters Reward(string? rewardName, IReadOnlyDictionary<string, long>? payout)
    {
        if (string.IsNullOrEmpty(rewardName))
            throw new ArgumentException("Name cannot be null or empty", nameof(rewardName));
        if (payout is null)
            throw new ArgumentException("Rewards received cannot be null", nameof(payout));
        // Splits the payout by type. A lookup returns an empty sequence for a key it lacks, so a
        // payout with no currency needs no special case. A currency of 500 and an item of 2 end as
        // one entry in each list.
        var isCurrency = Entries(payout).ToLookup(entry => entry.Type == "currency");
        var products = new Product([.. isCurrency[false].Select(AsItem)], [.. isCurrency[true]]);
        return new EventParameters().With(
            "reward",
            new EventParameters().With("rewardName", rewardName).With("rewardProducts", products)
        );
    }

    private static EventParameters Transaction(string? name, string? type, Product received, Product spent) =>
        new EventParameters()
            .With("transactionName", name)
            .With("transactionType", type)
            .With("productsReceived", received)
            .With("productsSpent", spent);

    private static EventParameters WithContext(
        this EventParameters transaction,
        AnalyticsBaseEvent e,
        string? screen
    ) => transaction.WithAll(EventSchema.TranslateBase(e)).WithOptional("uiScreen", screen);

    private static Product Contents(CatalogEntry entry) =>
        new([.. entry.Items.Select(item => AsItem(new(item.Id, item.Group, item.Quantity)))]);

    /// <summary>
    /// Null keys are dropped before Item.FromId is asked for the group, which becomes the entry's
    /// type.
    /// </summary>
    private static List<Product.Entry> Entries(IEnumerable<KeyValuePair<string, long>>? amounts) =>
        [
            .. amounts
                .OrEmpty()
                .Where(amount => amount.Key is not null)
                .Select(amount => new Product.Entry(amount.Key, Item.FromId(amount.Key).Group, amount.Value)),
        ];

    /// <summary>
    /// Turns each pair into an item whatever its type, where Reward separates the currencies first.
    /// </summary>
    private static List<Product.Entry> Items(IEnumerable<KeyValuePair<string, long>>? amounts) =>
        [.. Entries(amounts).Select(AsItem)];

    /// <summary>The service counts items in 32 bits, so a larger amount keeps only its low 32 bits.</summary>
    private static Product.Entry AsItem(Product.Entry entry) => entry with { Amount = unchecked((int)entry.Amount) };
}
