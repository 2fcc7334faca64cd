namespace Brivox.Backend;

/// <summary>Serves the pictures of inbox messages and popups, which a message names as "picture:NAME".</summary>
internal sealed class MessagePicturesFeature : Feature
{
    private const string Scheme = "picture:";
    private const string Route = "public/picture";

    // Only where a property so named begins a text: within a text, its quotes would be escaped.
    private const string NamedPicture = $"\"url\":\"{Scheme}";

    /// <summary>
    /// The document's JSON with whole addresses. They are not stored, as the back end's own may change. They are set
    /// into the text as it was written, where reading it into a tree to set them cost more than all else that a new
    /// player's inbox and deals take to show.
    /// </summary>
    public static StoredJson Linked(Player player, object document) =>
        Linked(player, new StoredJson(Json.Text(document)));

    /// <summary>As <see cref="Linked(Player, object)"/>, for the document's JSON as it is written.</summary>
    public static StoredJson Linked(Player player, StoredJson document)
    {
        var text = document.Text;
        if (!text.Contains(NamedPicture, StringComparison.Ordinal))
            return new StoredJson(text);
        // Written as JSON writes it, so that no origin can end the text early.
        var address = Json.Text($"{player.Origin}/spades/{Route}/");
        return new StoredJson(text.Replace(NamedPicture, $"\"url\":{address[..^1]}", StringComparison.Ordinal));
    }

    /// <summary>The whole address of a picture that the seed names as "picture:NAME"; any other text as it stands.</summary>
    public static string Address(Player player, string url) =>
        url.StartsWith(Scheme, StringComparison.Ordinal)
            ? $"{player.Origin}/spades/{Route}/{url[Scheme.Length..]}"
            : url;

    protected override void Register()
    {
        var files = Directory
            .GetFiles(Path.Combine(Seed.Folder, "Messages", "Pictures"))
            .ToDictionary(file => Path.GetFileNameWithoutExtension(file));
        Get(
            $"{Route}/{{name}}",
            call =>
                files.TryGetValue(call["name"], out var file)
                    ? new RawReply(File.ReadAllBytes(file), "image/webp")
                    : RawReply.NotFound,
            RouteTraits.Public
        );
    }
}
