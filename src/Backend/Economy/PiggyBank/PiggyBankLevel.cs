namespace Brivox.Backend;

/// <summary>One size of piggy: what it holds, from when it may be broken, and the entry that breaks it.</summary>
internal sealed class PiggyBankLevel
{
    public long Max { get; set; }
    public long Unlock { get; set; }
    public float Discount { get; set; }
    public string CatalogEntry { get; set; } = "";
}
