namespace Brivox.SharedModel;

/// <summary>What a server popup shows and does.</summary>
public sealed class PopupNotificationProperties
{
    public string? Id { get; set; }

    /// <summary>One of <see cref="PopupNotificationPropertiesAction"/>.</summary>
    public string? Action { get; set; }
    public string? Location { get; set; }
    public PopupMedia? Media { get; set; }
    public Dictionary<string, long>? Payout { get; set; }
    public Dictionary<string, Dictionary<string, string>>? Strings { get; set; }
    public string? Button { get; set; }

    /// <summary>The reward is granted after a rewarded video.</summary>
    public bool Rv { get; set; }
    public string? RewardId { get; set; }
    public bool? CanClose { get; set; } = true;
    public string? DealId { get; set; }

    /// <summary>The popup's picture.</summary>
    public sealed class PopupMedia
    {
        public string? Url { get; set; }
        public string? Type { get; set; }

        public static class MediaType
        {
            public const string Image = "image";
        }
    }
}
