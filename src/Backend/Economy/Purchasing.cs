namespace Brivox.Backend;

/// <summary>A purchase is about to be made. A reaction may change its terms or throw a <see cref="Refusal"/>.</summary>
internal sealed record Purchasing(Player Player, CatalogEntry Entry, WalletAction Request)
{
    public Dictionary<string, long> Payout { get; set; } = new(Entry._Items ?? []);

    /// <summary>
    /// What is taken from the wallet, which for a purchase in money is nothing. The money line is known as the shop
    /// knows it, whatever the case of its key, so that no wallet item of the same name ever pays for it.
    /// </summary>
    public Dictionary<string, long> Price { get; set; } =
        (Entry._Price ?? [])
            .Where(line => !line.Key.Equals(ItemIds.RealMoney, StringComparison.OrdinalIgnoreCase))
            .ToDictionary();
}
