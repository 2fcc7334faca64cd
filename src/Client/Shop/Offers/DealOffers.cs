namespace Brivox.Trumvale;

/// <summary>What every view of a deal needs: its time, its prices and the way to buy it.</summary>
internal static class DealOffers
{
    public static TimeSpan TimeLeft(this Deal deal) => deal.Expire - Clock.Provider.GetUtcNow();

    public static bool HasExpired(this Deal deal) => deal.TimeLeft() <= TimeSpan.Zero;

    public static string Title(this Deal deal) => StringsHelper.s(deal.Id, "title", $"Deal {deal.Id} _title");

    public static StoreProduct? Product(this DealOption option) =>
        StoreManager.Instance?.ProductsMetadata.GetValueOrDefault(option.AppProduct ?? "");

    /// <summary>The store's own price text; empty when the store does not know the product.</summary>
    public static string GetRealDealPrice(this DealOption option, string logTag = "PromoDeal")
    {
        if (option.Product() is not { } product)
            return "";
        ContextManager.Store.LogInfo(
            "[{0}] Price received: {1} - {2}",
            logTag,
            product.LocalizedPriceString,
            product.LocalizedPrice
        );
        return product.LocalizedPriceString;
    }

    public static float Percent(this DealOption option) => option.Metadata?.Discount ?? 0;

    public static decimal? PriceBeforeDiscount(this DealOption option) =>
        option.Percent() < 100 ? option.Product()?.LocalizedPrice * 100 / (100 - (decimal)option.Percent()) : null;

    public static string OriginalPriceText(this DealOption option) =>
        (option.Product(), option.PriceBeforeDiscount()) is ({ } product, { } price)
            ? CurrencyText.FormatCultureCurrency(product.IsoCurrencyCode, price)
            : "";

    /// <summary>The catalogue entry that the option sells. Its absence is logged under the tag.</summary>
    public static CatalogEntry? FindEntry(this DealOption option, string logTag)
    {
        if (ContextManager.Documents.Catalogs?.GetValueOrDefault(option.Catalog ?? "") is not { } catalog)
        {
            ContextManager.Store.LogErr("[{0}] Didn't find the catalog.", logTag);
            return null;
        }

        var entry = catalog.GetValueOrDefault(option.CatalogEntry ?? "");
        if (entry is null)
            ContextManager.Store.LogInfo("[{0}] Catalog entry is null", logTag);
        return entry;
    }

    /// <summary>The outcome may be raised before this returns, so the caller is ready for it first.</summary>
    public static void BuyForMoney(this Deal deal, DealOption option, CatalogEntry entry, string logTag)
    {
        ContextManager.Store.LogInfo("[{0}] Real money buy {1}", logTag, entry.Summary());
        StoreManager.Required.Buy(entry, StoreManager.RealMoney, transactionName: $"{deal.Id} - {option.Key}");
    }

    /// <summary>Takes a bought deal out of the client's copy, ahead of the server's next one.</summary>
    public static bool Forget(string? dealId) => ContextManager.Documents.Deals?.Current.Remove(dealId ?? "") == true;

    /// <summary>Coins, crystals and boosters have grander pictures in an offer than elsewhere.</summary>
    public static Sprite? PromoPicture(string itemId, long amount) =>
        (
            PrizeItems.ChestSpriteName(itemId) is not null ? null
            : itemId.Contains("coin") ? ShopLook.Promo($"Coins_{(amount < 1_000_000 ? 5 : 6)}")
            : itemId.Contains("crystal") ? ShopLook.Promo($"Gems_{(amount < 20_000 ? 5 : 6)}")
            : itemId.Contains("booster") ? ShopLook.Promo(itemId)
            : null
        ) ?? PrizeItems.PictureOf(itemId);
}
