/*
 * Records what a chest purchase cost and what it gave, next to the player snapshot.
 */
namespace Brivox.SharedModel;

/// <summary>A chest was bought.</summary>
public sealed class AnalyticsChestPurchase : AnalyticsBaseEvent
{
    public string? Name { get; set; }
    public string? Type { get; set; }
    public string? UiScreen { get; set; }
    public IReadOnlyDictionary<string, long>? ReceivedProducts { get; set; }
    /// <summary>
    /// A struct: left unset it is a null key with amount 0, not null.
    /// </summary>
    public KeyValuePair<string, long> SpentProduct { get; set; }
}
