using System.Net;
using System.Security.Cryptography;

namespace Brivox.Authority.Tests;

public sealed class KilledBackendTests
{
    /// <summary>What the seed's tutorial bonus pays, once, for its ticket.</summary>
    private const long TutorialCoins = 1000;

    private const int Boosters = 5;
    private const int Packs = 8;

    /// <summary>
    /// A player buys, claims and sends a friend a gift all at once, and the back end's process is killed among them. Each request is then sent
    /// again as it stood until it is answered, as a client does with what got no reply: the wallet must hold exactly
    /// what the seed owes for each, once, whichever of them the kill cut, and the friend may collect the gift once.
    /// </summary>
    [Fact]
    public async Task Purchases_a_claim_and_a_gift_cut_by_a_kill_are_each_settled_once_when_sent_again()
    {
        var key = RandomNumberGenerator.GetHexString(64);
        await using var server = await Server.Run(
            new Dictionary<string, string> { [Shop.StandInKeySetting] = key },
            "--stand-in-store"
        );
        using var guest = await server.SignedInGuest();
        using var friend = await server.SignedInGuest();
        (await guest.Post($"friends/{friend.UserId}/request")).Success();
        (await friend.Post($"friends/{guest.UserId}/accept")).Success();
        var (before, friendBefore) = (await guest.Purse(), await friend.Purse());

        var now = server.Time.GetUtcNow();
        var boosters = Enumerable
            .Range(0, Boosters)
            .Select(second => guest.Request(HttpMethod.Post, "wallet/purchase", Shop.Booster, now.AddSeconds(-second)))
            .ToList();
        var packs = Enumerable
            .Range(0, Packs)
            .Select(pack =>
                guest.Request(
                    HttpMethod.Post,
                    "wallet/real-money-purchase",
                    Shop.Pack(Shop.Receipt(key, "coins_0", $"killed-{pack}"))
                )
            )
            .ToList();
        var claim = guest.Request(HttpMethod.Post, "reward/tutorial_bonus/collect", "{}");
        var gift = guest.Request(HttpMethod.Post, $"friends/{friend.UserId}/gift/send");
        List<Outgoing> all = [.. boosters, .. packs, claim, gift];

        // Killed twice while it works through them, each time on what a relay in front of it saw rather than after a
        // while, so the kill cuts them however quick or loaded the machine is: first once it has replied to half of
        // them (the rest still in its hands or not yet read), then among their retries as soon as one reaches it. The
        // relay keeps every reply back meanwhile, so each request is one the guest saw cut, whether or not the back
        // end had settled it.
        await using var relay = new HeldReplies(server);
        guest.Through = relay.Url;
        var answers = new Answer?[all.Count];
        var cut = 0;
        foreach (var killed in new Func<Task>[] { () => relay.Replies(all.Count / 2), () => relay.Requests(1) })
        {
            relay.Hold();
            var waiting = Enumerable.Range(0, all.Count).Where(index => answers[index] is null).ToList();
            var sent = waiting.ConvertAll(index => TrySend(all[index]));
            await killed().WaitAsync(TimeSpan.FromMinutes(2));
            await server.Kill();
            var results = await Task.WhenAll(sent);
            relay.Release();
            await server.RunAgain();
            cut += results.Count(answer => answer is null);
            foreach (var (index, answer) in waiting.Zip(results))
                answers[index] = answer;
        }
        Assert.Equal(2 * all.Count, cut);
        for (var index = 0; index < all.Count; index++)
            answers[index] ??= await guest.Send(all[index]);
        Assert.All(answers, answer => Assert.Equal(HttpStatusCode.OK, answer!.Status));

        // The crystals buy six boosters, so a booster bought twice shows; every issued pack and the claim are owed.
        Assert.All(answers, answer => answer!.Success());
        var after = await guest.Purse();
        Assert.Equal(before[Purse.Crystals] - Boosters * Shop.BoosterPrice, after[Purse.Crystals]);
        Assert.Equal(before[Purse.Coins] + Packs * Shop.PackCoins + TutorialCoins, after[Purse.Coins]);
        // A booster is one transaction, a pack two (the coins, and the count of purchases), the claim one; a gift none.
        Assert.Equal(before.Transactions + Boosters + 2 * Packs + 1, after.Transactions);

        // The seed's gift is a spin ticket, sent once whichever reply was lost.
        (await friend.Post($"friends/{guest.UserId}/gift/collect")).Success();
        Assert.Equal("giftAlreadyCollected", (await friend.Post($"friends/{guest.UserId}/gift/collect")).Error);
        Assert.Equal(friendBefore["ticket_spin"] + 1, (await friend.Purse())["ticket_spin"]);

        // Each again, answered as it was, changes nothing.
        for (var index = 0; index < all.Count; index++)
            Assert.Equal(
                answers[index]!.Response?.ToJsonString(),
                (await guest.Send(all[index].WithHeader(Guest.Retry, "1"))).Response?.ToJsonString()
            );
        Purse.Unchanged(after, await guest.Purse());

        async Task<Answer?> TrySend(Outgoing outgoing)
        {
            try
            {
                return await guest.Send(outgoing);
            }
            // A connection cut as it opens may surface as the socket's own error, not wrapped as a failed request.
            catch (Exception cut)
                when (cut is HttpRequestException or System.Net.Sockets.SocketException or IOException)
            {
                return null;
            }
        }
    }
}
