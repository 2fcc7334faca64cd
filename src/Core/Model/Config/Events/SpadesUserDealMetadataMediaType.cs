namespace Brivox.SharedModel;

/// <summary>The kinds of an event's media.</summary>
public static class SpadesUserDealMetadataMediaType
{
    public const string Image = "image";
    public const string Video = "video";
}
