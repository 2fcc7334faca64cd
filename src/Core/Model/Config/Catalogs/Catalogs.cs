using System.Runtime.Serialization;

namespace Brivox.SharedModel;

/// <summary>The catalogues document: everything that can be bought, by catalogue name.</summary>
public sealed class Catalogs : Dictionary<string, Catalog>
{
    public Catalog Avatar => GetCatalog("avatar");
    public Catalog Profile => GetCatalog("profile");
    public Catalog Debug => GetCatalog("debug");
    public Catalog PiggyBank => GetCatalog("piggy_bank");
    public Catalog CoinStore => GetCatalog("store_coin");
    public Catalog CrystalStore => GetCatalog("store_crystal");
    public Catalog BoosterStore => GetCatalog("store_booster");
    public Catalog Event => GetCatalog("event");
    public Catalog Spin => GetCatalog("spin");
    public Catalog SpinPremium => GetCatalog("spin_premium");
    public Catalog Deal => GetCatalog("deal");
    public Catalog Deck => GetCatalog("deck");
    public Catalog SpadesBreak => GetCatalog("brkspades");
    public Catalog Shuffle => GetCatalog("shuffle");
    public Catalog Gift => GetCatalog("gift");
    public Catalog DeckRV => GetCatalog("deck_rv");
    public Catalog DeckUnlock => GetCatalog("deck_unlock");

    /// <summary>By exact name, then ignoring case; an unknown name gives a new empty catalogue.</summary>
    public Catalog GetCatalog(string? key) =>
        this.GetValueOrDefault(key ?? "")
        ?? this.FirstOrDefault(pair => pair.Key.Equals(key, StringComparison.OrdinalIgnoreCase)).Value
        ?? [];

    /// <summary>Names every catalogue and entry after its key and builds the entries' lines.</summary>
    public void Fill()
    {
        foreach (var (name, catalog) in this)
        {
            catalog.Key = name;
            foreach (var (key, entry) in catalog)
                entry.Fill(name, key);
        }
    }

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => Fill();
}
