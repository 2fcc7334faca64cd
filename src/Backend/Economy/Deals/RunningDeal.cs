/*
 * Joins a deal's rule to one run's start and purchases, and works out from them whether the run
 * can still sell.
 */
namespace Brivox.Backend;

/// <summary>One run of an offer as it stands now for a player.</summary>
internal sealed record RunningDeal(string Id, DealRule Rule, long Run, long Start, List<string> Bought)
{
    public long End => Start + Rule.LastsMs;

    /// <summary>
    /// The end is exclusive: a run starting at 1000 and lasting 500 is closed at 1500.
    /// </summary>
    public bool IsOpen(long now) => now >= Start && now < End;

    public bool IsSoldOut => Rule.Offer.Options.TrueForAll(option => Bought.Contains(option.Key ?? ""));

    public bool IsOnSale(long now) => IsOpen(now) && !IsSoldOut;

    public DealOption? OptionSelling(CatalogEntry entry) =>
        Rule.Offer.Options.Find(option =>
            option.CatalogEntry == entry.Key && (option.Catalog ?? PlayerDeals.Catalog) == entry.Catalog
        );
}
