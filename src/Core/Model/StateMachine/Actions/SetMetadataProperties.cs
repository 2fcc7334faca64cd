namespace Brivox.SharedModel;

/// <summary>The entries to set, and where.</summary>
public class SetMetadataProperties
{
    public bool SaveAction { get; set; } = true;

    /// <summary>When set, the entries go into a nested map under this key.</summary>
    public string? Container { get; set; }
    public Dictionary<string, object?>? Data { get; set; }
}
