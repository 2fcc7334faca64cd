/*
 * Groups the pictures a deal may have, each with its own address and media type; any of them may
 * be null.
 */
namespace Brivox.SharedModel;

/// <summary>The pictures of a deal.</summary>
public sealed class DealMetadataMedia
{
    public UserDealMetadataMedia? Splash { get; set; }
    public UserDealMetadataMedia? Bg { get; set; }
    public UserDealMetadataMedia? BgPromo { get; set; }
    public UserDealMetadataMedia? LeftBg { get; set; }
    public UserDealMetadataMedia? RightBg { get; set; }
}
