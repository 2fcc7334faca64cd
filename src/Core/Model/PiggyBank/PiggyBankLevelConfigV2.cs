namespace Brivox.SharedModel;

/// <summary>The capacity of a piggy bank's level and how the bank is bought.</summary>
public sealed class PiggyBankLevelConfigV2
{
    public long Max { get; set; }
    public long Min { get; set; }
    public long Unlock { get; set; }
    public float Discount { get; set; }

    /// <summary>The wallet item that holds the bank's balance.</summary>
    public string Ticket { get; set; } = "";
    public string? Item { get; set; }
    public string Catalog { get; set; } = "";
    public string CatalogEntry { get; set; } = "";
}
