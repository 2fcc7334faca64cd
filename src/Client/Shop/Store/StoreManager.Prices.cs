using System.Globalization;

namespace Brivox.Managers;

public sealed partial class StoreManager
{
    private const int PacksOffered = 3;
    private const int DiscountStep = 5;

    /// <summary>The products that the money store offers, by id.</summary>
    public Dictionary<string, StoreProduct> ProductsMetadata { get; set; } = [];

    public static CatalogEntry? GetCatalogEntry(string product, IEnumerable<CatalogEntry> entries) =>
        entries.FirstOrDefault(entry => entry.AppProduct == product);

    /// <summary>An entry without a price, for showing an amount of an item as a tile.</summary>
    public static CatalogEntry GetCatalogEntry(string id, int quantity) =>
        new()
        {
            Key = id,
            Items =
            [
                new()
                {
                    Id = id,
                    Group = Item.FromId(id).Group,
                    Quantity = quantity,
                },
            ],
        };

    public static ShopOptionsConfig? GetRemotePromoOption(string walletType) =>
        SettingsManager.AppConfig?.Shop?.BuyOptions?.FirstOrDefault(option => option.CurrencyType == walletType);

    public static bool HasRemotePromoOptions(string targetCurrency) => GetRemotePromoOption(targetCurrency) is not null;

    /// <summary>Whether the wallet covers a positive cost; if coins or crystals fall short, also which packs to offer.</summary>
    public bool CheckWalletBuy(string knownItem, decimal value, out CheckWalletReturn walletReturn)
    {
        var documents = ContextManager.Documents;
        var balance = documents.WalletHelper.ItemBalance(knownItem);
        var store = knownItem switch
        {
            Kit.Coins => documents.Catalogs?.CoinStore,
            Kit.Crystals => documents.Catalogs?.CrystalStore,
            _ => null,
        };
        var packs = store is not null && balance < value ? PacksCovering(value - balance, store) : [];
        walletReturn = new CheckWalletReturn
        {
            Success = balance >= value,
            KnownItem = knownItem,
            Value = value,
            Balance = balance,
            Entry1 = packs.ElementAtOrDefault(0),
            Entry2 = packs.ElementAtOrDefault(1),
            Entry3 = packs.ElementAtOrDefault(2),
            DiscountEntry = packs.LastOrDefault(),
        };
        return walletReturn.Success;
    }

    /// <summary>The price that discounts are reckoned from: the store's for crystal packs, else the first price line.</summary>
    public decimal GetItemPrice(string knownItem, CatalogEntry entry) =>
        knownItem == Kit.Crystals
            ? MetadataOf(entry)?.LocalizedPrice ?? 0
            : entry.Price.FirstOrDefault()?.Quantity ?? 0;

    public string GetItemPriceString(string knownItem, CatalogEntry entry) =>
        knownItem == RealMoney && MetadataOf(entry) is { } product
            ? product.LocalizedPriceString
            : entry.Price.Find(line => line.Id == knownItem)?.Quantity.Humanize() ?? "";

    /// <summary>How much cheaper a unit of the bigger pack is, such as "25%"; empty when there is nothing to say.</summary>
    public string CalculateDiscount(CatalogEntry? targetProduct, CatalogEntry? productToCompare, string knownItem)
    {
        if (targetProduct is not { Items: [var target, ..] } || productToCompare is not { Items: [var compared, ..] })
            return "";

        var comparedPrice = GetItemPrice(knownItem, productToCompare);
        if (
            target.Quantity <= compared.Quantity
            || target.Quantity == 0
            || compared.Quantity == 0
            || comparedPrice == 0
        )
            return "";

        var comparedUnit = comparedPrice / compared.Quantity;
        var targetUnit = GetItemPrice(knownItem, targetProduct) / target.Quantity;
        var saving = (double)((comparedUnit - targetUnit) / comparedUnit * 100);
        var snapped = (int)saving / DiscountStep * DiscountStep + (saving % DiscountStep > 1 ? DiscountStep : 0);
        var text = (snapped <= 99 ? snapped : saving).ToString("00", CultureInfo.InvariantCulture);
        return text == "00" ? "" : $"{text}%";
    }

    private static List<CatalogEntry> PacksCovering(decimal shortfall, Catalog store)
    {
        List<CatalogEntry> enough =
        [
            .. store.Values.Where(pack => pack.Items.Exists(line => line.Quantity >= shortfall)).Take(PacksOffered),
        ];
        return enough.Count == PacksOffered ? enough : [.. store.Values.TakeLast(PacksOffered)];
    }

    private StoreProduct? MetadataOf(CatalogEntry entry) => ProductsMetadata.GetValueOrDefault(entry.AppProduct ?? "");

    /// <summary>The outcome of a wallet check. The packs are null unless coins or crystals fall short.</summary>
    public readonly record struct CheckWalletReturn(
        bool Success,
        string KnownItem,
        decimal Value,
        decimal Balance,
        CatalogEntry? Entry1,
        CatalogEntry? Entry2,
        CatalogEntry? Entry3,
        CatalogEntry? DiscountEntry
    );
}
