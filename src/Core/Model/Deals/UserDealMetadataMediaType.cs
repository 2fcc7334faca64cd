namespace Brivox.SharedModel;

/// <summary>The kinds of a deal's media.</summary>
public static class UserDealMetadataMediaType
{
    public const string Image = "image";
    public const string Video = "video";
}
