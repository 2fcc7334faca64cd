namespace Brivox.SharedModel;

/// <summary>A picture or video of a deal.</summary>
public sealed class UserDealMetadataMedia
{
    public string? Url { get; set; }
    public string? Type { get; set; }
}
