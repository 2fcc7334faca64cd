namespace Brivox.SharedModel;

/// <summary>The texts, by language, and pictures that dress an event.</summary>
public sealed class SpadesEventMetadata
{
    public Dictionary<string, Dictionary<string, string>>? Strings { get; set; }
    public SpadesEventMetadataMedia? Media { get; set; }
}
