namespace Brivox.SharedModel;

/// <summary>The content that every kind of inbox message has.</summary>
public class InboxMessageProperties
{
    public Dictionary<string, InboxMessageMedia>? Media { get; set; }
    public Dictionary<string, long>? Payout { get; set; }
    public Dictionary<string, Dictionary<string, string>>? Strings { get; set; }
    public string? RewardId { get; set; }

    /// <summary>A picture of the message.</summary>
    public sealed class InboxMessageMedia
    {
        public string? Url { get; set; }
        public string? Type { get; set; }

        public static class MediaType
        {
            public const string Image = "image";
        }
    }
}
