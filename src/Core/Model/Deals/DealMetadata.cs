/*
 * Carries a deal's texts, media and type; DealKinds.FirstOfKind matches on Type, so a null one
 * fits no named kind.
 */
namespace Brivox.SharedModel;

/// <summary>How a deal is presented.</summary>
public sealed class DealMetadata
{
    public Dictionary<string, Dictionary<string, string>>? Strings { get; set; }
    public DealMetadataMedia? Media { get; set; }
    public long Expire { get; set; }
    public bool ShowAllItems { get; set; }
    public string? Type { get; set; }
}
