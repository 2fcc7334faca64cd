/*
 * Checks that a purchase whose signature does not fit it gets 403 and costs nothing. One signed
 * purchase is the base: some cases alter copies of it, others are signed two days off the server's
 * clock. The base itself goes last and must succeed, which shows that the purchase was valid
 * before it was altered.
 */
using System.Net;
using System.Text;

namespace Brivox.Authority.Tests;

public sealed class SignatureTests
{
    [Fact]
    public async Task A_request_signed_with_another_key_late_or_altered_after_signing_is_refused_and_changes_nothing()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var before = await guest.Purse();
        var buy = guest.Request(HttpMethod.Post, "wallet/purchase", Shop.Booster);
        var now = server.Time.GetUtcNow();

        // A `with` copy keeps the headers of the base, so its signature still covers the old body
        // or path. Both Replace calls must find their text, or the copy would be a valid purchase.
        Outgoing[] refused =
        [
            buy.WithHeader(Guest.Signature, Signer.Random().Sign("POST", buy.PathAndQuery, guest.Token, buy.Body, now)),
            buy.WithHeader(Guest.Signature, null),
            buy with
            {
                Body = Encoding.UTF8.GetBytes(Shop.Booster.Replace("_1", "_2")),
            },
            buy with
            {
                PathAndQuery = buy.PathAndQuery.Replace("purchase", "consume"),
            },
            guest.Request(HttpMethod.Post, "wallet/purchase", Shop.Booster, now.AddDays(2)),
            guest.Request(HttpMethod.Post, "wallet/purchase", Shop.Booster, now.AddDays(-2)),
        ];
        foreach (var request in refused)
            Assert.Equal(HttpStatusCode.Forbidden, (await guest.Send(request)).Status);
        Purse.Unchanged(before, await guest.Purse());

        (await guest.Send(buy)).Success();
        var after = await guest.Purse();
        Assert.Equal(before[Purse.Crystals] - Shop.BoosterPrice, after[Purse.Crystals]);
        Assert.Equal(before.Transactions + 1, after.Transactions);
    }
}
