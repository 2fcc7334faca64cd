namespace Brivox.SharedModel;

/// <summary>A picture or video of an event.</summary>
public sealed class SpadesEventMetadataMediaItem
{
    public string? Url { get; set; }
    public string? Type { get; set; }
}
