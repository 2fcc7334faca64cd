/*
 * Checks that a request signature works once, even when the store of used signatures is full, the
 * first request was refused or the host has restarted. The tests either sign requests themselves
 * for a chosen time or capture a signature and send it again. They then look at the status, the
 * number of stored signatures and the balances.
 */
using System.Net;
using System.Text;

namespace Brivox.Backend.Tests;

public sealed class SignatureStoreTests : BackendTest
{
    private const int Kept = 10;
    private const string Boosters = "booster_v2_0";
    private static readonly object Booster = new { Catalog = "booster_class0", Entry = "booster_class0_0" };

    [Fact]
    public async Task A_full_store_lets_the_oldest_signatures_go_and_refuses_them_if_they_come_again()
    {
        // The low limit of 10 lets a few requests fill the store.
        await Restart(options: Options with { SignaturesKept = Kept });
        var client = await NewPlayer();
        var now = Time.GetUtcNow();

        var first = await SetFlag(client, now.AddHours(-1), "0");
        Assert.Equal(HttpStatusCode.OK, first.Status);
        // With the first request this makes 21 signatures, one second apart and about an hour old,
        // against room for 10. The earliest must therefore be dropped.
        for (var second = 1; second <= 2 * Kept; second++)
            Assert.Equal(
                HttpStatusCode.OK,
                (await SetFlag(client, now.AddHours(-1).AddSeconds(second), $"{second}")).Status
            );

        Assert.InRange(Host.World.Database.CountSignatures(), 1, Kept);
        // Same time, body and token as the first request, hence the same signature. It is no
        // longer among those kept, so it must be refused for being as old as the dropped ones,
        // while one signed now still passes.
        Assert.Equal(HttpStatusCode.Forbidden, (await SetFlag(client, now.AddHours(-1), "0")).Status);
        Assert.Equal(HttpStatusCode.OK, (await SetFlag(client, now, "new")).Status);
    }

    /// <summary>
    /// A signature is stored with the request it signs, in one commit. A refused request stores nothing of its own,
    /// but its signature is spent all the same: sent again under another idempotency token once it could pass, it is
    /// refused, also after a restart, and buys nothing.
    /// </summary>
    [Fact]
    public async Task A_refused_request_spends_its_signature_though_it_stores_nothing_else()
    {
        var client = await NewPlayer();
        // With no crystals the purchase is refused for its price, after its signature was
        // accepted.
        Arrange.SetBalance(client.UserId, Crystals, 0);
        string? signature = null;
        var refused = await client.Send(HttpMethod.Post, "wallet/purchase", Booster, request =>
            signature = request.Headers.GetValues(GatewayHeaders.Signature).Single()
        );
        Assert.NotNull(refused.Error);

        // Now the player could pay, so only the spent signature stands in the way.
        Arrange.SetBalance(client.UserId, Crystals, 1000);
        // The first pass asks the running host, the second a restarted one that knows only what
        // was stored.
        foreach (var restarted in new[] { false, true })
        {
            if (restarted)
                await Restart();
            // The client signs this request afresh, and the callback puts the captured signature
            // back in its place.
            var replay = await client.Send(HttpMethod.Post, "wallet/purchase", Booster, request =>
                TestClient.SetHeader(request, GatewayHeaders.Signature, signature)
            );
            Assert.Equal(HttpStatusCode.Forbidden, replay.Status);
        }
        Assert.Equal((1000, 0), (Arrange.Balance(client.UserId, Crystals), Arrange.Balance(client.UserId, Boosters)));
    }

    /// <summary>A request that changes something, signed at the given time.</summary>
    private static Task<Reply> SetFlag(TestClient client, DateTimeOffset signedAt, string value)
    {
        const string Path = "flags/client.test.value";
        var body = $$"""{"value":"{{value}}"}""";
        // Replaces the client's own signature with one for signedAt. It must cover the exact path,
        // token and body bytes being sent, or the request would be refused for a mismatch instead
        // of its age.
        return client.Send(HttpMethod.Post, Path, body, request =>
            TestClient.SetHeader(
                request,
                GatewayHeaders.Signature,
                RequestSignature.Compute(
                    SigningKey.Configured,
                    "POST",
                    request.RequestUri!.PathAndQuery,
                    client.Token,
                    Encoding.UTF8.GetBytes(body),
                    signedAt.ToUnixTimeSeconds()
                )
            )
        );
    }
}
