using Newtonsoft.Json.Linq;

namespace Brivox.Backend;

/// <summary>Serves the pictures of inbox messages and popups, which a message names as "picture:NAME".</summary>
internal sealed class MessagePicturesFeature : Feature
{
    private const string Scheme = "picture:";
    private const string Route = "public/picture";

    /// <summary>A copy of the document with whole addresses. They are not stored, as the back end's own may change.</summary>
    public static JToken Linked(Player player, object document)
    {
        var copy = (JContainer)Json.Token(document);
        foreach (
            var property in copy.Descendants().OfType<JProperty>().Where(property => property.Name == "url").ToList()
        )
        {
            if ((string?)property.Value is { } url)
                property.Value = Address(player, url);
        }
        return copy;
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
