namespace Brivox.SharedModel;

/// <summary>One line of what an entry gives or costs.</summary>
public sealed class CatalogEntryItem
{
    public string Id { get; set; } = "";
    public string Group { get; set; } = "";
    public long Quantity { get; set; }

    public CatalogEntryItem Clone() => (CatalogEntryItem)MemberwiseClone();
}
