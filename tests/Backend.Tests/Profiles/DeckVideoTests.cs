/*
 * Checks that the reward for a watched video accepts one ticket of the video deck and refuses
 * coins or a larger number of tickets.
 */
namespace Brivox.Backend.Tests;

public sealed class DeckVideoTests : BackendTest
{
    private const string Ticket = "ticket_deck_rv_blossom";

    [Fact]
    public async Task Each_video_pays_one_ticket_of_a_video_deck_and_nothing_else()
    {
        var client = await NewPlayer();

        // Both refused claims come first, so the final balances also show that they paid nothing
        // and did not block the valid ones.
        Assert.Equal(
            "invalidTransaction",
            (
                await client.Post(
                    "reward/deck_rv/collect",
                    new { payout = new Dictionary<string, long> { [Coins] = 100_000 } }
                )
            ).Error
        );
        Assert.Equal(
            "invalidTransaction",
            (
                await client.Post(
                    "reward/deck_rv/collect",
                    new { payout = new Dictionary<string, long> { [Ticket] = 5 } }
                )
            ).Error
        );
        // Claims follow one another without moving the clock, so no wait is needed between three
        // videos.
        for (var video = 0; video < 3; video++)
            Assert.Null(
                (
                    await client.Post(
                        "reward/deck_rv/collect",
                        new { payout = new Dictionary<string, long> { [Ticket] = 1 } }
                    )
                ).Error
            );

        await client.Sync();
        // Three tickets from three claims, and no coins beyond a new player's 5000.
        Assert.Equal((3, 0), (client.Balance(Ticket), client.Balance(Coins) - 5000));
    }
}
