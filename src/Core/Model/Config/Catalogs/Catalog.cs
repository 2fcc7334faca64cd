namespace Brivox.SharedModel;

/// <summary>The entries of one catalogue, by key.</summary>
public sealed class Catalog : Dictionary<string, CatalogEntry>
{
    public string Key { get; set; } = "";
}
