/*
 * Groups an event's media by the place each one dresses. Any of them may be null, and Props can
 * hold several.
 */
namespace Brivox.SharedModel;

/// <summary>The pictures of an event.</summary>
public sealed class SpadesEventMetadataMedia
{
    public SpadesEventMetadataMediaItem? Background { get; set; }
    public SpadesEventMetadataMediaItem? HomeIcon { get; set; }
    public SpadesEventMetadataMediaItem? CustomTable { get; set; }
    public SpadesEventMetadataMediaItem? CustomBG { get; set; }
    public SpadesEventMetadataMediaItem[]? Props { get; set; }
}
