using System.Text.Json.Nodes;

namespace Brivox.Authority.Tests;

public sealed class OfflineGameTests
{
    /// <summary>The cheapest room, whose entry is a hundred coins.</summary>
    private const string Room = "mainv2_partner_0_0";

    private const long Entry = 100;

    [Fact]
    public async Task Asking_for_a_game_on_the_device_gets_one_that_the_server_runs_and_a_report_of_it_is_refused()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var before = await guest.Purse();

        var id = (await guest.Post("match?wait=False", $$"""{"roomId":"{{Room}}","allowOffline":true}"""))
            .Success()
            .Response!["gameId"]!.ToString();
        server.Time.Advance(TimeSpan.FromSeconds(5));
        var state = await PlayState(guest);
        Assert.Equal((id, "playing", false), (state["gameId"]!.ToString(), state["state"]!.ToString(), Offline(state)));

        var report = $$$"""{"gameId":"{{{id}}}","offline":true,"gameData":{"state":"gameEnded"}}""";
        Assert.Equal("notPlaying", (await guest.Post($"games/{id}/offline-complete", report)).Error);

        var after = await guest.Purse();
        Assert.Equal((before[Purse.Coins] - Entry, before.Transactions + 1), (after[Purse.Coins], after.Transactions));
    }

    private static bool Offline(JsonNode state) => state["offline"]?.GetValue<bool>() == true;

    private static async Task<JsonNode> PlayState(Guest guest)
    {
        var answer = (await guest.Post("synced-store/sync?all=true", "{}")).Success();
        var copy = answer.Response!["d"]!["playstate"]!.AsArray().Last(delta => delta?["f"] is not null)!;
        return JsonNode.Parse(Convert.FromBase64String(copy["f"]!.ToString()))!;
    }
}
