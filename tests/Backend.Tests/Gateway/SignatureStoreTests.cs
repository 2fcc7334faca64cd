using System.Net;
using System.Text;

namespace Brivox.Backend.Tests;

public sealed class SignatureStoreTests : BackendTest
{
    private const int Kept = 10;

    [Fact]
    public async Task A_full_store_lets_the_oldest_signatures_go_and_refuses_them_if_they_come_again()
    {
        await Restart(options: Options with { SignaturesKept = Kept });
        var client = await NewPlayer();
        var now = Time.GetUtcNow();

        var first = await SetFlag(client, now.AddHours(-1), "0");
        Assert.Equal(HttpStatusCode.OK, first.Status);
        for (var second = 1; second <= 2 * Kept; second++)
            Assert.Equal(
                HttpStatusCode.OK,
                (await SetFlag(client, now.AddHours(-1).AddSeconds(second), $"{second}")).Status
            );

        Assert.InRange(Host.World.Database.CountSignatures(), 1, Kept);
        Assert.Equal(HttpStatusCode.Forbidden, (await SetFlag(client, now.AddHours(-1), "0")).Status);
        Assert.Equal(HttpStatusCode.OK, (await SetFlag(client, now, "new")).Status);
    }

    /// <summary>A request that changes something, signed at the given time.</summary>
    private static Task<Reply> SetFlag(TestClient client, DateTimeOffset signedAt, string value)
    {
        const string Path = "flags/client.test.value";
        var body = $$"""{"value":"{{value}}"}""";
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
