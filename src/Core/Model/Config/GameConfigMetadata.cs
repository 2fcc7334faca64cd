namespace Brivox.SharedModel;

/// <summary>The products whose prices are asked of the platform's store.</summary>
public sealed class GameConfigMetadata
{
    public string[]? StoreProducts { get; set; }
}
