using System.Net;
using System.Text;
using System.Text.Json.Nodes;

namespace Brivox.Authority.Tests;

public sealed class ReplayTests
{
    private const string Skipped = """
        [{"name":"ad-watched","data":{"type":"rewarded","device":"d","provider":"placeholder","placement":"shop","revenue":"0"}}]
        """;

    [Fact]
    public async Task A_signed_purchase_sent_again_under_another_idempotency_id_is_refused_even_after_a_restart()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var before = await guest.Purse();
        var buy = guest.Request(HttpMethod.Post, "wallet/purchase", Shop.Booster);
        var bought = (await guest.Send(buy)).Success().Response!.ToJsonString();

        Outgoing[] replays =
        [
            buy.WithHeader(Guest.IdempotencyToken, Guid.NewGuid().ToString("N")),
            buy.WithHeader(Guest.IdempotencyToken, null),
            buy.WithHeader(Guest.IdempotencyToken, "").WithHeader(Guest.Retry, "1"),
        ];
        foreach (var replay in replays)
            Assert.Equal(HttpStatusCode.Forbidden, (await guest.Send(replay)).Status);
        await server.Restart();
        Assert.Equal(HttpStatusCode.Forbidden, (await guest.Send(replays[0])).Status);

        // A retry under its own id is answered as the first was, and buys nothing more.
        Assert.Equal(bought, (await guest.Send(buy.WithHeader(Guest.Retry, "1"))).Success().Response!.ToJsonString());
        var after = await guest.Purse();
        Assert.Equal(before[Purse.Crystals] - Shop.BoosterPrice, after[Purse.Crystals]);
        Assert.Equal(before.Transactions + 1, after.Transactions);
    }

    /// <summary>
    /// Copies of one signed purchase that arrive together, some under its own id and some under others: whichever
    /// comes first is taken and paid once, every copy under its id is answered as it was, and every other is refused.
    /// </summary>
    [Fact]
    public async Task Copies_of_one_signed_purchase_sent_at_once_pay_it_once()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var before = await guest.Purse();
        var buy = guest.Request(HttpMethod.Post, "wallet/purchase", Shop.Booster);

        var sent = Enumerable
            .Range(0, 8)
            .Select(copy => copy % 2 == 0 ? buy : buy.WithHeader(Guest.IdempotencyToken, Guid.NewGuid().ToString("N")))
            .ToList();
        var replies = await Task.WhenAll(sent.Select(copy => Task.Run(() => guest.Send(copy))));

        var ids = sent.Select(copy => copy.Headers[Guest.IdempotencyToken]).ToList();
        var taken = Assert.Single(ids.Where((_, index) => replies[index].Status == HttpStatusCode.OK).Distinct());
        foreach (var (reply, id) in replies.Zip(ids))
            Assert.Equal(id == taken ? HttpStatusCode.OK : HttpStatusCode.Forbidden, reply.Status);
        Assert.Single(
            replies
                .Where(reply => reply.Status == HttpStatusCode.OK)
                .Select(reply => reply.Success().Response!.ToJsonString())
                .Distinct()
        );
        var after = await guest.Purse();
        Assert.Equal(before[Purse.Crystals] - Shop.BoosterPrice, after[Purse.Crystals]);
        Assert.Equal(before.Transactions + 1, after.Transactions);
    }

    [Fact]
    public async Task Like_requests_signed_with_their_own_idempotency_ids_within_a_second_are_each_taken_but_not_replayed()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        guest.SignsIdempotencyId = true;
        var before = await guest.Purse();

        // An advert skipped twice within the second reports it twice, alike; a pack bought twice is paid twice.
        var skipped = guest.Request(HttpMethod.Post, "signal", Skipped);
        var skippedAgain = guest.Request(HttpMethod.Post, "signal", Skipped);
        var buy = guest.Request(HttpMethod.Post, "wallet/purchase", Shop.Booster);
        var buyAgain = guest.Request(HttpMethod.Post, "wallet/purchase", Shop.Booster);
        Assert.Single(
            new[] { skipped, skippedAgain, buy, buyAgain }
                .Select(sent => sent.Headers[Guest.Signature][..10])
                .Distinct()
        );
        foreach (var sent in new[] { skipped, skippedAgain, buyAgain })
            (await guest.Send(sent)).Success();
        var bought = (await guest.Send(buy)).Success().Response!.ToJsonString();

        foreach (var captured in new[] { skippedAgain, buy })
        {
            Assert.Equal(
                HttpStatusCode.Forbidden,
                (await guest.Send(captured.WithHeader(Guest.IdempotencyToken, Guid.NewGuid().ToString("N")))).Status
            );
            Assert.Equal(
                HttpStatusCode.Forbidden,
                (await guest.Send(captured.WithHeader(Guest.IdempotencyToken, null))).Status
            );
        }
        await server.Restart();
        Assert.Equal(
            HttpStatusCode.Forbidden,
            (await guest.Send(buy.WithHeader(Guest.IdempotencyToken, Guid.NewGuid().ToString("N")))).Status
        );

        // Sent again under its own id, the purchase is a retry: answered as it was, and paid once.
        Assert.Equal(bought, (await guest.Send(buy)).Success().Response!.ToJsonString());
        var after = await guest.Purse();
        Assert.Equal(before[Purse.Crystals] - 2 * Shop.BoosterPrice, after[Purse.Crystals]);
        Assert.Equal(before.Transactions + 2, after.Transactions);
    }

    [Fact]
    public async Task A_replayed_signature_for_another_route_body_or_player_is_refused_and_changes_nothing()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        using var other = await server.SignedInGuest();
        var buy = guest.Request(HttpMethod.Post, "wallet/purchase", Shop.Booster);
        (await guest.Send(buy)).Success();
        var (before, otherBefore) = (await guest.Purse(), await other.Purse());

        Outgoing[] replays =
        [
            buy with
            {
                Body = Encoding.UTF8.GetBytes(Shop.Booster.Replace("_1", "_2")),
            },
            buy with
            {
                PathAndQuery = buy.PathAndQuery.Replace("wallet/purchase", "reward/free_coins/collect"),
            },
            buy.WithHeader("Authorization", other.Token),
        ];
        foreach (var replay in replays)
            Assert.Equal(
                HttpStatusCode.Forbidden,
                (await guest.Send(replay.WithHeader(Guest.IdempotencyToken, Guid.NewGuid().ToString("N")))).Status
            );

        Purse.Unchanged(before, await guest.Purse());
        Purse.Unchanged(otherBefore, await other.Purse());
    }

    [Fact]
    public async Task A_replay_of_a_request_sent_without_an_idempotency_id_changes_nothing_either()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var before = await guest.Purse();
        var buy = guest
            .Request(HttpMethod.Post, "wallet/purchase", Shop.Booster)
            .WithHeader(Guest.IdempotencyToken, null);

        foreach (var replay in new[] { buy, buy })
            (await guest.Send(replay)).Success();
        Assert.Equal(
            HttpStatusCode.Forbidden,
            (await guest.Send(buy.WithHeader(Guest.IdempotencyToken, "another"))).Status
        );

        Assert.Equal(before.Transactions + 1, (await guest.Purse()).Transactions);
    }

    /// <summary>
    /// A sign-in may be stamped by a device's clock a day off either way. Sent again under another id, or none, it is
    /// refused as any other signed request is, also after a restart; a retry under its own id, as the game's client
    /// sends when a reply is lost, is given the same token again, and no second one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6 * 3600)]
    [InlineData(-20 * 3600)]
    public async Task A_sign_in_is_taken_once_and_a_retry_under_its_own_id_gets_the_first_token(int secondsAhead)
    {
        await using var server = await Server.Host();
        using var guest = server.NewGuest();
        var stamp = server.Time.GetUtcNow().AddSeconds(secondsAhead);
        var signIn = guest.Request(HttpMethod.Post, $"auth/login/device-guid/{guest.Device}", signedAt: stamp);
        var first = (await guest.Send(signIn)).Success().Response!;
        guest.Token = first["token"]!.ToString();
        var before = await guest.Purse();

        Outgoing[] replays =
        [
            signIn.WithHeader(Guest.IdempotencyToken, Guid.NewGuid().ToString("N")),
            signIn.WithHeader(Guest.IdempotencyToken, null),
            signIn.WithHeader(Guest.IdempotencyToken, "").WithHeader(Guest.Retry, "1"),
        ];
        foreach (var replay in replays)
            Assert.Equal(HttpStatusCode.Forbidden, (await guest.Send(replay)).Status);
        await server.Restart();
        Assert.Equal(HttpStatusCode.Forbidden, (await guest.Send(replays[0])).Status);

        var retried = (await guest.Send(signIn.WithHeader(Guest.Retry, "1"))).Success().Response!;
        Assert.Equal(
            (first["userId"]!.ToString(), guest.Token, first["expire"]!.ToString()),
            (retried["userId"]!.ToString(), retried["token"]!.ToString(), retried["expire"]!.ToString())
        );
        Purse.Unchanged(before, await guest.Purse());
    }

    [Fact]
    public async Task A_sign_in_sent_without_an_idempotency_id_is_retried_as_it_stands_but_not_replayed_under_one()
    {
        await using var server = await Server.Host();
        using var guest = server.NewGuest();
        var signIn = guest
            .Request(HttpMethod.Post, $"auth/login/device-guid/{guest.Device}")
            .WithHeader(Guest.IdempotencyToken, null);

        var first = (await guest.Send(signIn)).Success().Response!["token"]!.ToString();
        var again = (await guest.Send(signIn)).Success().Response!["token"]!.ToString();

        Assert.Equal(first, again);
        Assert.Equal(
            HttpStatusCode.Forbidden,
            (await guest.Send(signIn.WithHeader(Guest.IdempotencyToken, "another"))).Status
        );
    }

    /// <summary>
    /// A retry is given its first reply's token again, which is made from the sign-in's path and idempotency id; a
    /// sign-in of another device, spelt apart by case alone, under the same id must neither get that token nor take it.
    /// </summary>
    [Fact]
    public async Task A_sign_in_under_someone_elses_idempotency_id_takes_nothing_of_theirs()
    {
        await using var server = await Server.Host();
        using var ann = server.NewGuest("device-of-ann");
        using var stranger = server.NewGuest("DEVICE-OF-ANN");
        var id = Guid.NewGuid().ToString("N");

        async Task<JsonNode> SignIn(Guest guest) =>
            (
                await guest.Send(
                    guest
                        .Request(HttpMethod.Post, $"auth/login/device-guid/{guest.Device}")
                        .WithHeader(Guest.IdempotencyToken, id)
                )
            )
                .Success()
                .Response!;
        var hers = await SignIn(ann);
        var theirs = await SignIn(stranger);
        ann.Token = hers["token"]!.ToString();

        Assert.NotEqual(hers["userId"]!.ToString(), theirs["userId"]!.ToString());
        Assert.NotEqual(ann.Token, theirs["token"]!.ToString());
        Assert.Equal(hers["userId"]!.ToString(), (await ann.Get("auth/account")).Success().Response!["id"]!.ToString());
    }

    /// <summary>
    /// A token past its year signs nobody in, whether it is still kept or has been let go, and a sign-in signed anew
    /// under the idempotency id of the one that made it, a year on, is given a token of its own: never that one again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_sign_in_under_the_idempotency_id_of_one_a_year_ago_never_brings_its_expired_token_back(
        bool letGo
    )
    {
        await using var server = await Server.Host();
        using var guest = server.NewGuest();
        var id = Guid.NewGuid().ToString("N");
        async Task<string> SignIn()
        {
            guest.Token = null;
            var signIn = guest
                .Request(HttpMethod.Post, $"auth/login/device-guid/{guest.Device}")
                .WithHeader(Guest.IdempotencyToken, id);
            return (await guest.Send(signIn)).Success().Response!["token"]!.ToString();
        }
        var old = await SignIn();

        server.Time.Advance(TimeSpan.FromDays(366));
        // The housekeeping at the start lets expired tokens go.
        if (letGo)
            await server.Restart();
        var renewed = await SignIn();

        Assert.NotEqual(old, renewed);
        guest.Token = renewed;
        Assert.Equal(HttpStatusCode.OK, (await guest.Get("auth/account")).Status);
        guest.Token = old;
        Assert.Equal(HttpStatusCode.Unauthorized, (await guest.Get("auth/account")).Status);
    }

    /// <summary>
    /// A sign-in's token is made anew each half year; a retry whose first reply was lost just before the half year
    /// turned is still given that reply's token, or the token never heard would stay valid beside a second one.
    /// </summary>
    [Fact]
    public async Task A_retry_just_after_the_half_year_turns_gets_the_token_of_its_first_reply()
    {
        const long halfYearMs = 365 * 86_400_000L / 2;
        await using var server = await Server.Host();
        var now = server.Time.GetUtcNow().ToUnixTimeMilliseconds();
        server.Time.Advance(TimeSpan.FromMilliseconds((now / halfYearMs + 1) * halfYearMs - now - 2000));
        using var guest = server.NewGuest();
        var signIn = guest.Request(HttpMethod.Post, $"auth/login/device-guid/{guest.Device}");
        var first = (await guest.Send(signIn)).Success().Response!;

        server.Time.Advance(TimeSpan.FromSeconds(20));
        var retried = (await guest.Send(signIn.WithHeader(Guest.Retry, "1"))).Success().Response!;

        Assert.Equal(
            (first["token"]!.ToString(), first["expire"]!.ToString()),
            (retried["token"]!.ToString(), retried["expire"]!.ToString())
        );
    }

    [Fact]
    public async Task The_same_request_signed_anew_is_a_new_request()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var before = await guest.Purse();

        (await guest.Post("wallet/purchase", Shop.Booster)).Success();
        server.Time.Advance(TimeSpan.FromSeconds(1));
        (await guest.Post("wallet/purchase", Shop.Booster)).Success();

        Assert.Equal(before[Purse.Crystals] - 2 * Shop.BoosterPrice, (await guest.Purse())[Purse.Crystals]);
    }

    /// <summary>
    /// Stamped ahead, as a client whose clock runs ahead stamps, or behind, as on a slow link: the signature is taken
    /// once, also after a restart and until the last second that its stamp may pass.
    /// </summary>
    [Theory]
    [InlineData(240)]
    [InlineData(299)]
    [InlineData(-3600)]
    public async Task A_purchase_stamped_off_the_clock_is_never_taken_twice_while_its_stamp_may_pass(int secondsAhead)
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var before = await guest.Purse();
        var stamp = server.Time.GetUtcNow().AddSeconds(secondsAhead);
        var lastSecond = DateTimeOffset.FromUnixTimeSeconds(stamp.ToUnixTimeSeconds()).AddDays(1);
        var buy = guest.Request(HttpMethod.Post, "wallet/purchase", Shop.Booster, stamp);
        (await guest.Send(buy)).Success();

        Outgoing Replay() => buy.WithHeader(Guest.IdempotencyToken, Guid.NewGuid().ToString("N"));
        Assert.Equal(HttpStatusCode.Forbidden, (await guest.Send(Replay())).Status);
        await server.Restart();
        Assert.Equal(HttpStatusCode.Forbidden, (await guest.Send(Replay())).Status);
        foreach (var at in new[] { stamp.AddHours(12), lastSecond.AddMilliseconds(999), stamp.AddDays(1.5) })
        {
            // Each move runs the hourly sweep of what may be forgotten, the one into the stamp's last second too.
            server.Time.Advance(at - server.Time.GetUtcNow());
            Assert.Equal(HttpStatusCode.Forbidden, (await guest.Send(Replay())).Status);
            Assert.Equal(
                HttpStatusCode.Forbidden,
                (await guest.Send(buy.WithHeader(Guest.IdempotencyToken, null))).Status
            );
        }

        var after = await guest.Purse();
        Assert.Equal(before[Purse.Crystals] - Shop.BoosterPrice, after[Purse.Crystals]);
        Assert.Equal(before.Transactions + 1, after.Transactions);
    }
}
