/*
 * Pairs the bytes of a download with its content type; Data starts as an empty array.
 */
namespace Brivox.SharedModel;

/// <summary>A downloaded file.</summary>
public sealed class MediaFile
{
    public byte[] Data { get; set; } = [];
    public string? ContentType { get; set; }
}
