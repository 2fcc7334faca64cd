namespace Brivox.Authority.Tests;

public sealed class EdgeCountTests
{
    private const string Room = "mainv2_partner_0_0";

    /// <summary>Each request that names a count or a price, with the count to put in it; a game's id where it asks.</summary>
    private static readonly string[] Requests =
    [
        """wallet/consume {"items":{"taunt_horn":{0}}}""",
        """wallet/consume {"items":{"taunt_horn":{0}},"metadata":{"gameId":"{1}"}}""",
        """wallet/consume {"items":{"deck_common_default":{0}},"metadata":{"gameId":"{1}"}}""",
        """wallet/purchase {"catalog":"booster_class0","entry":"booster_class0_1","priceOption":{"currency_crystal":{0}}}""",
        """reward/free_coins_bonus/collect {"payout":{"currency_coin":{0}}}""",
        """reward/tutorial_bonus/collect {"consume":{"ticket_tutorial_bonus":{0}}}""",
        """reward/deck_rv/collect {"payout":{"ticket_deck_rv_blossom":{0}}}""",
    ];

    /// <summary>
    /// A count at an edge of what a number holds, in every request that names one, during a game and out of it, is
    /// refused and leaves the wallet as it was: never a server error, nor a spend or a payout of some other amount.
    /// </summary>
    [Theory]
    [InlineData(long.MinValue)]
    [InlineData(-long.MaxValue)]
    [InlineData(long.MaxValue)]
    public async Task A_count_at_the_edge_of_a_number_is_refused_and_leaves_the_wallet_alone(long count)
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var id = (await guest.Post("match?wait=False", $$"""{"roomId":"{{Room}}"}""")).Success().Response![
            "gameId"
        ]!.ToString();
        server.Time.Advance(TimeSpan.FromSeconds(5));
        var before = await guest.Purse();

        foreach (var request in Requests)
        {
            var (path, body) = (request[..request.IndexOf(' ')], request[(request.IndexOf(' ') + 1)..]);
            var answer = await guest.Post(path, body.Replace("{0}", $"{count}").Replace("{1}", id));
            Assert.False(answer.Succeeded, $"{request} with {count}: {answer}");
            Assert.True((int)answer.Status < 500, $"{request} with {count}: {answer}");
        }

        Purse.Unchanged(before, await guest.Purse());
    }
}
