namespace Brivox.Trumvale;

/// <summary>What events and challenges share: their time left and their downloaded pictures.</summary>
internal static class EventDressing
{
    /// <summary>By the server's clock; null for an event without an end.</summary>
    public static TimeSpan? TimeLeft(this Event running) =>
        running.Config?.Schedule?.EndDate - NetworkManager.ServerNow;

    public static List<EventRoom> Rooms(this Event running) => [.. running.Config?.Rooms?.Values.AsEnumerable() ?? []];

    public static SpadesEventMetadataMedia Media(this Event? running) => running?.Config?.Metadata?.Media ?? new();

    /// <summary>Null without an address, when nothing loads, and when the asker has gone meanwhile.</summary>
    public static async Task<Sprite?> Download(
        this SpadesEventMetadataMediaItem? item,
        CancellationToken cancellationToken
    )
    {
        if (item?.Url is not { Length: > 0 } url)
            return null;
        var sprite = await ImageManager.Required.GetExternalImage(url);
        return cancellationToken.IsCancellationRequested ? null : sprite;
    }

    /// <summary>Blanks the image and fades the picture in once it has come. Without an address nothing changes.</summary>
    public static async Task FadeInto(
        this SpadesEventMetadataMediaItem? item,
        Image image,
        float seconds,
        CancellationToken cancellationToken
    )
    {
        if (string.IsNullOrEmpty(item?.Url))
            return;
        image.Alpha = 0;
        if (await item.Download(cancellationToken) is { } sprite)
            image.FadeInSprite(sprite, seconds);
    }
}
