using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brivox.Authority.Tests;

/// <summary>
/// What a player types reaches others as it shows: nothing in it may hide, steer the text around it or show nothing.
/// A name that would is refused; a chat line loses what it hid, and one that then shows nothing is not sent.
/// </summary>
public sealed class HiddenTextTests
{
    private const string Room = "mainv2_partner_0_0";

    /// <summary>Each typed with something that shows nothing, and what it shows.</summary>
    private static readonly (string Typed, string Shows)[] Hiding =
    [
        ("\u202eevil", "evil"),
        ("Pla\u200byer", "Player"),
        ("\ufeffAda", "Ada"),
        ("Ada\u2028Bea", "Ada Bea"),
        ("Ada\u2029Bea", "Ada Bea"),
        ("\u2067Ada\u2069", "Ada"),
        ("A\u200dd\u200ca", "Ada"),
        ("Ad\u00ada", "Ada"),
        ("Ada\ufe0f", "Ada"),
        ("Ada\U000E0041", "Ada"),
        ("\u3164Ada", "Ada"),
    ];

    private static readonly string[] ShowingNothing = ["\u200d\u200d", "\u200b", "\ufeff\u2060", "\u3164", " \u0301 "];

    [Fact]
    public async Task A_name_that_hides_anything_or_shows_nothing_is_refused_by_either_route_and_a_plain_one_is_taken()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var before = await guest.Purse();
        var named = await Name(guest);

        foreach (var name in Hiding.Select(hiding => hiding.Typed).Concat(ShowingNothing))
        {
            Assert.Equal(
                "invalidDisplayName",
                (await guest.Post("profile/display-name", Json(new { displayName = name }))).Error
            );
            Assert.False((await Patch(guest, name)).Succeeded, $"the patch took {Json(name)}");
        }
        Purse.Unchanged(before, await guest.Purse());
        Assert.Equal(named, await Name(guest));

        (await Patch(guest, "Zoë 李 ♠")).Success();
        Assert.Equal("Zoë 李 ♠", await Name(guest));
    }

    [Fact]
    public async Task A_chat_line_reaches_a_friend_and_the_table_without_what_it_hid()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        using var friend = await server.SignedInGuest();
        (await guest.Post($"friends/{friend.UserId}/request")).Success();
        (await friend.Post($"friends/{guest.UserId}/accept")).Success();
        var id = (await guest.Post("match?wait=False", $$"""{"roomId":"{{Room}}"}""")).Success().Response![
            "gameId"
        ]!.ToString();
        server.Pass(10);

        foreach (var (typed, shows) in Hiding)
        {
            (await guest.Post($"friends/{friend.UserId}/chat/message?message={Uri.EscapeDataString(typed)}")).Success();
            Assert.Equal(shows, FriendLines(await friend.Document("friends"), guest.UserId).Last());

            var said = Json(new { name = "UserChatMessage", properties = new { message = typed } });
            (await guest.Post($"games/{id}/message", said)).Success();
            Assert.Equal(shows, TableLines(await guest.Document($"game-light:{id}")).Last());
        }

        foreach (var nothing in ShowingNothing)
        {
            var line = Uri.EscapeDataString(nothing);
            Assert.Equal(
                "emptyMessage",
                (await guest.Post($"friends/{friend.UserId}/chat/message?message={line}")).Error
            );
            var said = Json(new { name = "UserChatMessage", properties = new { message = nothing } });
            Assert.Equal("invalidMessage", (await guest.Post($"games/{id}/message", said)).Error);
        }
        Assert.Equal(Hiding.Length, FriendLines(await friend.Document("friends"), guest.UserId).Count);
        Assert.Equal(Hiding.Length, TableLines(await guest.Document($"game-light:{id}")).Count);
    }

    private static string Json(object value) => JsonSerializer.Serialize(value);

    private static Task<Answer> Patch(Guest guest, string name) =>
        guest.Send(guest.Request(HttpMethod.Patch, "profile", Json(new { displayname = name })));

    private static async Task<string> Name(Guest guest) =>
        (await guest.Get("profile")).Success().Response!["displayName"]!.ToString();

    private static List<string> FriendLines(JsonNode friends, string from) =>
        [.. friends["friends"]![from]!["chat"]!["messages"]!.AsArray().Select(line => line!["message"]!.ToString())];

    /// <summary>The chat lines among the table's messages.</summary>
    private static List<string> TableLines(JsonNode game) =>
        [
            .. Nodes(game)
                .OfType<JsonObject>()
                .Where(node => node["name"]?.ToString() == "UserChatMessage")
                .Select(node => node["properties"]!["message"]!.ToString()),
        ];

    private static IEnumerable<JsonNode> Nodes(JsonNode node) =>
        node switch
        {
            JsonObject found => [found, .. found.Select(pair => pair.Value).OfType<JsonNode>().SelectMany(Nodes)],
            JsonArray list => list.OfType<JsonNode>().SelectMany(Nodes),
            _ => [],
        };
}
