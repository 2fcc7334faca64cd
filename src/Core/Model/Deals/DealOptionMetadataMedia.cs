namespace Brivox.SharedModel;

/// <summary>The picture behind an option.</summary>
public sealed class DealOptionMetadataMedia
{
    public UserDealMetadataMedia? Background { get; set; }
}
