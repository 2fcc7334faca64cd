using System.Text.Json.Nodes;

namespace Brivox.Authority.Tests;

public sealed class RestartedGameTests
{
    private const string Room = "mainv2_partner_0_0";

    /// <summary>
    /// A new player's game in the cheapest room, stopped and started again five times while it runs, ends once and pays
    /// its result as the seed says: the entry of 100 once; a win 200 coins and two spin tickets, a loss one ticket; and
    /// either way the first level's 500 coins, which its experience reaches.
    /// </summary>
    [Fact]
    public async Task A_game_whose_back_end_stops_again_and_again_is_settled_once_as_the_seed_pays_its_result()
    {
        await using var server = await Server.Host(allowDebug: true);
        using var guest = await server.SignedInGuest();
        // The table plays the player's turns for them, rather than seat them out for the turns they miss.
        (await guest.Post("flags/server.gameplay.disable-kickout", """{"value":true}""")).Success();
        var before = await guest.Purse();
        (await guest.Post("match?wait=False", $$"""{"roomId":"{{Room}}"}""")).Success();

        var random = new Random(7);
        for (var stop = 0; stop < 5; stop++)
        {
            server.Pass(random.Next(5, 40));
            Assert.Equal("playing", (await PlayState(guest))["state"]!.ToString());
            await server.Restart();
        }
        for (var second = 0; second < 3600 && (await PlayState(guest))["state"]!.ToString() != "idle"; second += 10)
            server.Pass(10);

        var result = (await PlayState(guest))["matchResult"]!["result"]!.ToString();
        var won = result == "win";
        Assert.Contains(result, new[] { "win", "lose" });
        var after = await guest.Purse();
        Assert.Equal(before[Purse.Coins] - 100 + (won ? 200 : 0) + 500, after[Purse.Coins]);
        Assert.Equal(before["ticket_spin"] + (won ? 2 : 1), after["ticket_spin"]);
        Assert.Equal(2, after["stats_level"]);
    }

    private static async Task<JsonNode> PlayState(Guest guest)
    {
        var answer = (await guest.Post("synced-store/sync?all=false", """{"playstate":0}""")).Success();
        var copy = answer.Response!["d"]!["playstate"]!.AsArray().Last()!;
        return JsonNode.Parse(Convert.FromBase64String(copy["f"]!.ToString()))!;
    }
}
