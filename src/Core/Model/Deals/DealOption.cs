/*
 * Describes one option of a deal: how it is paid for, what it pays out and whether it is already
 * bought.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>Something that can be bought within a deal.</summary>
public sealed class DealOption
{
    [JsonProperty("app_product")]
    public string? AppProduct { get; set; }
    public string? Type { get; set; }
    public string? Catalog { get; set; }
    public string? Key { get; set; }
    public string? Segment { get; set; }
    public string? CatalogEntry { get; set; }
    public Dictionary<string, long> Payout { get; set; } = [];
    public float Discount { get; set; }
    /// <summary>
    /// Deals.HasActiveDeal treats a deal as active while at least one of its options has false
    /// here.
    /// </summary>
    public bool Purchased { get; set; }
    public DealOptionMetadata? Metadata { get; set; }
}
