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
        // Where a script or an emoji would use them, but here they join or change nothing.
        ("\u0639\u0644\u06cc\u200c", "\u0639\u0644\u06cc"),
        ("Ada1\ufe0f", "Ada1"),
        ("Ada\u2764\u200d", "Ada\u2764"),
        ("Ada\U000E0067\U000E007F", "Ada"),
        // Between two symbols that no font draws as one.
        ("Ann\u2660\u200d\u2665", "Ann\u2660\u2665"),
        // Private use: each font draws what it likes there, or nothing.
        ("Ada\ue000", "Ada"),
        // The music's null notehead, which its only font draws blank.
        ("Ada\U0001D159", "Ada"),
        // Behind a black flag, tags that spell no flag drawn as one: it shows alone.
        ("Ada\U0001F3F4\U000E0068\U000E0069\U000E0064\U000E0064\U000E0065\U000E006E\U000E007F", "Ada\U0001F3F4"),
    ];

    /// <summary>
    /// Names and lines in a player's own script, or with emoji, whose joiners, variation selectors and tags change what
    /// shows: all taken as typed.
    /// </summary>
    private static readonly string[] Showing =
    [
        "Zoë 李 ♠",
        // A Persian compound kept apart, Sinhala's "Sri", a Bengali ya-phala, a Malayalam chillu.
        "\u0646\u06cc\u06a9\u200c\u0646\u0627\u0645",
        "\u0dc1\u0dca\u200d\u0dbb\u0dd3",
        "\u09b0\u200d\u09cd\u09af\u09be\u09ac",
        "\u0d05\u0d35\u0d28\u0d4d\u200d",
        // A heart in colour, a keycap, a family, a runner of a skin colour, the rainbow flag and Scotland's.
        "Ana \u2764\ufe0f #\ufe0f\u20e3",
        "\U0001F468\u200d\U0001F469\u200d\U0001F467",
        "\U0001F3C3\U0001F3FD\u200d\u2640\ufe0f",
        "\U0001F3F3\ufe0f\u200d\U0001F308",
        "\U0001F3F4\U000E0067\U000E0062\U000E0073\U000E0063\U000E0074\U000E007F",
    ];

    private static readonly string[] ShowingNothing =
    [
        "\u200d\u200d",
        "\u200b",
        "\ufeff\u2060",
        "\u3164",
        " \u0301 ",
        "\ue000\U000F0000",
        "\u2800\U0001D159",
    ];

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
    public async Task A_name_or_chat_line_in_a_players_own_script_or_with_emoji_is_taken_as_typed()
    {
        await using var server = await Server.Host();
        var (guest, friend, id) = await FriendsAtATable(server);
        using var _ = guest;
        using var __ = friend;

        foreach (var typed in Showing)
        {
            // A guest names themselves once for nothing.
            using var named = await server.SignedInGuest();
            (await Patch(named, typed)).Success();
            Assert.Equal(typed, await Name(named));
            Assert.Equal(
                typed,
                (await friend.Get($"public/user-profile/{named.UserId}")).Success().Response!["displayName"]!.ToString()
            );

            (await guest.Post($"friends/{friend.UserId}/chat/message?message={Uri.EscapeDataString(typed)}")).Success();
            Assert.Equal(typed, FriendLines(await friend.Document("friends"), guest.UserId).Last());
            var said = Json(new { name = "UserChatMessage", properties = new { message = typed } });
            (await guest.Post($"games/{id}/message", said)).Success();
            Assert.Equal(typed, TableLines(await guest.Document($"game-light:{id}")).Last());
        }
    }

    [Fact]
    public async Task A_chat_line_reaches_a_friend_and_the_table_without_what_it_hid()
    {
        await using var server = await Server.Host();
        var (guest, friend, id) = await FriendsAtATable(server);
        using var _ = guest;
        using var __ = friend;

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

    /// <summary>A guest and their friend, the guest seated at a table where they can talk.</summary>
    private static async Task<(Guest Guest, Guest Friend, string Game)> FriendsAtATable(Server server)
    {
        var guest = await server.SignedInGuest();
        var friend = await server.SignedInGuest();
        (await guest.Post($"friends/{friend.UserId}/request")).Success();
        (await friend.Post($"friends/{guest.UserId}/accept")).Success();
        var id = (await guest.Post("match?wait=False", $$"""{"roomId":"{{Room}}"}""")).Success().Response![
            "gameId"
        ]!.ToString();
        server.Pass(10);
        return (guest, friend, id);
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
