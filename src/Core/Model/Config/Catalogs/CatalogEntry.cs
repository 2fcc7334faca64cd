/*
 * Keeps what an entry gives and costs in two forms: _Items and _Price are the maps as the JSON has
 * them, Items and Price are the lists of lines built from them. Catalogs calls Fill on its entries
 * once the whole document is read; until then the lists are empty and GetPriceIn finds nothing. A
 * later change to a map reaches its list only when Fill runs again.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>Something that can be bought: what it gives and what it costs.</summary>
public sealed class CatalogEntry
{
    [JsonIgnore]
    public string Catalog { get; set; } = "";

    [JsonIgnore]
    public string Key { get; set; } = "";

    [JsonProperty("items")]
    public Dictionary<string, long>? _Items { get; set; }

    [JsonIgnore]
    public List<CatalogEntryItem> Items { get; set; } = [];

    [JsonProperty("price")]
    public Dictionary<string, long>? _Price { get; set; }

    [JsonIgnore]
    public List<CatalogEntryItem> Price { get; set; } = [];

    /// <summary>The product in the platform's store, for an entry sold for money.</summary>
    [JsonProperty("app_product")]
    public string? AppProduct { get; set; }
    public StoreMetadata? Metadata { get; set; }
    public List<string>? Tags { get; set; }

    /// <summary>
    /// Null means that the entry has no price in this item, which is not the same as a price of 0.
    /// </summary>
    public long? GetPriceIn(string item) =>
        Price.Find(line => line.Id.Equals(item, StringComparison.OrdinalIgnoreCase))?.Quantity;

    /// <summary>A deep copy, without the tags.</summary>
    public CatalogEntry Clone() =>
        new()
        {
            Catalog = Catalog,
            Key = Key,
            AppProduct = AppProduct,
            Metadata = Metadata is null ? null : new StoreMetadata { Discount = Metadata.Discount },
            Items = Items.ConvertAll(line => line.Clone()),
            Price = Price.ConvertAll(line => line.Clone()),
            _Items = _Items?.ToDictionary(),
            _Price = _Price?.ToDictionary(),
        };

    /// <summary>
    /// Replaces both lists with new ones, so running it again does not double the lines.
    /// </summary>
    internal void Fill(string catalog, string key) =>
        (Catalog, Key, Items, Price) = (catalog, key, Lines(_Items), Lines(_Price));

    /// <summary>
    /// A null map gives an empty list. Each key needs an underscore, because FromId cuts at the
    /// first one: "currency_coin" gives the group "currency", while a key without one throws.
    /// </summary>
    private static List<CatalogEntryItem> Lines(Dictionary<string, long>? amounts) =>
        [
            .. (amounts ?? []).Select(pair => new CatalogEntryItem
            {
                Id = pair.Key,
                Group = Item.FromId(pair.Key).Group,
                Quantity = pair.Value,
            }),
        ];

    /// <summary>How the shop presents the entry.</summary>
    public sealed class StoreMetadata
    {
        public float Discount { get; set; }
    }
}
