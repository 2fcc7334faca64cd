using System.Net;

namespace Brivox.Authority.Tests;

public sealed class SignatureFloodTests
{
    private const int Kept = 20;

    [Fact]
    public async Task A_flood_of_signatures_stamped_ahead_shuts_no_honest_purchase_out_and_opens_no_replay()
    {
        await using var server = await Server.Host(signaturesKept: Kept);
        using var flooder = await server.SignedInGuest();
        using var player = await server.SignedInGuest();
        var now = server.Time.GetUtcNow();

        // Stamped beyond a few minutes ahead, a signature is refused before it is remembered.
        foreach (var ahead in new[] { TimeSpan.FromSeconds(301), TimeSpan.FromHours(1), TimeSpan.FromHours(23) })
            Assert.Equal(
                HttpStatusCode.Forbidden,
                (await flooder.Send(Remembered(flooder, "far", now + ahead))).Status
            );

        var before = await player.Purse();
        var bought = new List<Outgoing>();
        for (var round = 0; round < 2; round++)
        {
            // Far more than the store keeps, as far ahead as may pass, and closer.
            now = server.Time.GetUtcNow();
            for (var sent = 0; sent < 3 * Kept; sent++)
            {
                var flood = Remembered(flooder, $"{round}.{sent}", now.AddSeconds(300 - sent % 5));
                Assert.Equal(HttpStatusCode.OK, (await flooder.Send(flood)).Status);
            }

            // A purchase signed now, and one signed a little earlier, as on a slow link, each buys once.
            Outgoing[] honest =
            [
                player.Request(HttpMethod.Post, "wallet/purchase", Shop.Booster),
                player.Request(HttpMethod.Post, "wallet/purchase", Shop.Booster, now.AddSeconds(-30)),
            ];
            foreach (var buy in honest)
                (await player.Send(buy)).Success();
            bought.AddRange(honest);
            foreach (var buy in bought)
                Assert.Equal(
                    HttpStatusCode.Forbidden,
                    (await player.Send(buy.WithHeader(Guest.IdempotencyToken, Guid.NewGuid().ToString("N")))).Status
                );
            server.Time.Advance(TimeSpan.FromMinutes(11));
        }

        var after = await player.Purse();
        Assert.Equal(before[Purse.Crystals] - 4 * Shop.BoosterPrice, after[Purse.Crystals]);
        Assert.Equal(before.Transactions + 4, after.Transactions);
    }

    /// <summary>A cheap request that is remembered, and whose budget takes a round of the flood.</summary>
    private static Outgoing Remembered(Guest guest, string value, DateTimeOffset signedAt) =>
        guest.Request(
            HttpMethod.Post,
            "signal",
            $$$"""[{"name":"dynamicvariable-eval","data":{"key":"{{{value}}}","result":"true"}}]""",
            signedAt
        );
}
