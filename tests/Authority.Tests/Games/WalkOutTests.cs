using System.Text.Json.Nodes;

namespace Brivox.Authority.Tests;

public sealed class WalkOutTests
{
    /// <summary>The cheapest room, whose entry is a hundred coins and whose leaving pays nothing.</summary>
    private const string Room = "mainv2_partner_0_0";

    private const long Entry = 100;

    /// <summary>
    /// A player who never opens the socket can still read the table, hand and all, over the sync. Walking away from a
    /// hand seen there, until the table removes them for missed turns, costs the entry as any leaving does; only one
    /// who never had the table at all has it back, and so does one whose device was never heard from again after the
    /// reply that carried it, which a cut network may have lost on the way.
    /// </summary>
    [Theory]
    [InlineData("POST", "synced-store/sync?all=true", true, Entry)]
    [InlineData("GET", "synced-store/game-light:{0}/full", true, Entry)]
    [InlineData("POST", "synced-store/sync?all=true", false, 0L)]
    [InlineData("GET", "synced-store/game-light:{0}/full", false, 0L)]
    [InlineData(null, null, true, 0L)]
    public async Task A_hand_read_over_http_and_walked_away_from_costs_the_entry(
        string? method,
        string? read,
        bool heardAgain,
        long paid
    )
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var before = await guest.Purse();
        var id = (await guest.Post("match?wait=False", $$"""{"roomId":"{{Room}}"}""")).Success().Response![
            "gameId"
        ]!.ToString();
        server.Pass(10);

        if (read is not null)
        {
            var verb = new HttpMethod(method!);
            var answer = await guest.Send(
                guest.Request(verb, string.Format(read, id), verb == HttpMethod.Post ? "{}" : null)
            );
            Assert.Contains("\"sets\"", Table(answer.Success().Response!, id));
        }
        if (!heardAgain)
            server.Pass(300);
        for (var second = 0; second < 300 && (await PlayState(guest)) != "idle"; second += 10)
            server.Pass(10);

        Assert.Equal("idle", await PlayState(guest));
        Assert.Equal(before[Purse.Coins] - paid, (await guest.Purse())[Purse.Coins]);
    }

    /// <summary>
    /// A client that reads its hand and goes silent each time, as though every reply were lost on the way, would have a
    /// free look at each deal and a free way out of every bad hand. The entry of a game never had comes back once a
    /// day: a second such game within the day costs it, as any leaving does, and a day later it comes back again.
    /// </summary>
    [Fact]
    public async Task The_entry_of_a_hand_read_and_walked_away_from_in_silence_comes_back_once_a_day()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();

        Assert.Equal(0, await LookAndLeave(server, guest, read: true));
        Assert.Equal(Entry, await LookAndLeave(server, guest, read: true));
        Assert.Equal(Entry, await LookAndLeave(server, guest, read: false));

        server.Time.Advance(TimeSpan.FromHours(23));
        Assert.Equal(Entry, await LookAndLeave(server, guest, read: true));
        server.Time.Advance(TimeSpan.FromHours(1));
        (await guest.SignIn()).Success();
        Assert.Equal(0, await LookAndLeave(server, guest, read: true));
    }

    /// <summary>Joins, reads the table once or not at all, says nothing more until the table has let them go, and tells what it cost.</summary>
    private static async Task<long> LookAndLeave(Server server, Guest guest, bool read)
    {
        var before = (await guest.Purse())[Purse.Coins];
        var id = (await guest.Post("match?wait=False", $$"""{"roomId":"{{Room}}"}""")).Success().Response![
            "gameId"
        ]!.ToString();
        server.Pass(10);
        if (read)
            Assert.Contains(
                "\"sets\"",
                Table((await guest.Post("synced-store/sync?all=true", "{}")).Success().Response!, id)
            );
        server.Pass(300);
        for (var second = 0; second < 300 && (await PlayState(guest)) != "idle"; second += 10)
            server.Pass(10);
        Assert.Equal("idle", await PlayState(guest));
        return before - (await guest.Purse())[Purse.Coins];
    }

    /// <summary>The game's document as the reply carries it, whether among all documents or alone.</summary>
    private static string Table(JsonNode response, string id)
    {
        var delta = response["d"]?[$"game-light:{id}"]?.AsArray().Last() ?? response;
        return System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(delta!["f"]!.ToString()));
    }

    /// <summary>The play state alone, by a sync that names no other document, so that the table is not read again.</summary>
    private static async Task<string> PlayState(Guest guest)
    {
        var answer = (await guest.Post("synced-store/sync?all=false", """{"playstate":0}""")).Success();
        var copy = answer.Response!["d"]!["playstate"]!.AsArray().Last()!;
        return JsonNode.Parse(Convert.FromBase64String(copy["f"]!.ToString()))!["state"]!.ToString();
    }
}
