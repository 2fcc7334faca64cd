using System.Net;
using System.Net.Sockets;

namespace Brivox.Authority.Tests;

public sealed class AbuseLimitTests
{
    private const string Evaluated =
        """{"name":"dynamicvariable-eval","data":{"key":"reward.game_over_bonus.show","result":"true"}}""";

    [Fact]
    public async Task A_flood_of_new_guests_from_one_address_makes_only_the_minutes_allowance_of_accounts()
    {
        await using var server = await Server.Host();
        var guests = Enumerable.Range(0, 200).Select(_ => server.NewGuest()).ToList();

        var answers = await Task.WhenAll(guests.Select(guest => guest.SignIn()));

        Allowance.Held(Allowance.SignInsAMinute, answers);
        guests.ForEach(guest => guest.Dispose());
    }

    [Fact]
    public async Task A_player_who_keeps_claiming_is_held_off_and_the_next_player_is_not()
    {
        await using var server = await Server.Host();
        using var keen = await server.SignedInGuest();
        using var other = await server.SignedInGuest();
        var before = await keen.Purse();

        // Signed a second apart: the gateway answers a signature that comes again with its first reply.
        var now = server.Time.GetUtcNow();
        var answers = await Task.WhenAll(
            Enumerable
                .Range(0, Allowance.ClaimsAMinute + 10)
                .Select(second =>
                    keen.Send(keen.Request(HttpMethod.Post, "reward/free_coins/collect", "{}", now.AddSeconds(-second)))
                )
        );

        Assert.Equal(Allowance.ClaimsAMinute, answers.Count(answer => answer.Status == HttpStatusCode.OK));
        Assert.Equal(10, answers.Count(answer => answer.Status == HttpStatusCode.TooManyRequests));
        Assert.Equal(1, answers.Count(answer => answer.Succeeded));
        Assert.Equal(HttpStatusCode.OK, (await other.Post("reward/free_coins/collect", "{}")).Status);
        Assert.Equal(before.Transactions + 1, (await keen.Purse()).Transactions);
    }

    /// <summary>
    /// A request of signals is read in its turn at the gate, while every other request waits; past 64 KB it is refused
    /// whole before any of it is read, so what it holds makes no difference: cut short, or no JSON at all, it is
    /// refused as a batch of valid signals is, not as malformed. Read and handled in its turn, a batch of eight
    /// megabytes held every other player for 1.7 s.
    /// </summary>
    [Fact]
    public async Task Signal_requests_far_past_what_a_client_sends_are_refused_whole_and_unread()
    {
        await using var server = await Server.Host();
        using var keen = await server.SignedInGuest();
        keen.SignsIdempotencyId = true;

        // Nearly as much as the gateway reads of any body, of evaluations that each have the server look through the
        // player's variables.
        var batch = $"[{string.Join(',', Enumerable.Repeat(Evaluated, 1024 * 1024 / (Evaluated.Length + 1) - 1))}]";
        string[] bodies = [batch, batch, batch[..^1], batch[..(64 * 1024 + 1)], new string('x', 64 * 1024 + 1)];
        var answers = await Task.WhenAll(bodies.Select(body => keen.Post("signal", body)));

        Assert.All(answers, answer => Assert.Equal("invalidSignal", answer.Error));
    }

    [Fact]
    public async Task A_burst_sent_whole_in_one_request_is_taken()
    {
        await using var server = await Server.Host();
        using var keen = await server.SignedInGuest();

        // A signal burst goes in one request, however long it grew; the gateway reads no more than 64 KB of a body.
        var batch = $"[{string.Join(',', Enumerable.Repeat(Evaluated, 64 * 1024 / (Evaluated.Length + 1) - 1))}]";

        (await keen.Post("signal", batch)).Success();
    }

    /// <summary>
    /// A body's bytes are taken in whole before its request waits for its turn at the gate, so one that comes slowly,
    /// or stops short of its length, holds up only its own request: taken in during the request's turn, it would keep
    /// every other player waiting for the rest for as long as its sender liked.
    /// </summary>
    [Fact]
    public async Task A_body_still_on_its_way_holds_no_other_player_up()
    {
        await using var server = await Server.Host();
        using var keen = await server.SignedInGuest();
        using var other = await server.SignedInGuest();

        var burst = $"[{string.Join(',', Enumerable.Repeat(Evaluated, 64 * 1024 / (Evaluated.Length + 1) - 1))}]";
        Outgoing[] held =
        [
            keen.Request(HttpMethod.Post, "signal", burst),
            keen.Request(HttpMethod.Post, "kv-store", $"{{\"saved\":\"{new string('x', 400 * 1024)}\"}}"),
        ];
        var connections = await Task.WhenAll(
            held.Select(request => PartlySent.Holding(server.Url, request, request.Body.Length - 1))
        );
        try
        {
            // However long the rest is held back: a minute is far past what a signal takes on the busiest machine.
            var answer = await other.Post("signal", $"[{Evaluated}]").WaitAsync(TimeSpan.FromMinutes(1));
            answer.Success();
            // And answered while the rest is still awaited: none of those is answered or dropped yet.
            Assert.All(connections, connection => Assert.False(connection.Client.Poll(0, SelectMode.SelectRead)));
        }
        finally
        {
            foreach (var connection in connections)
                connection.Dispose();
        }
    }

    /// <summary>
    /// A megabyte of JSON or more is refused as it comes, before the rest of it is sent, let alone read into the shared
    /// lock, where four of eight megabytes held every other player for two seconds and more; a store that fills its
    /// allowance still goes in.
    /// </summary>
    [Fact]
    public async Task A_body_larger_than_any_request_needs_is_refused_as_it_comes_unread()
    {
        await using var server = await Server.Host();
        using var keen = await server.SignedInGuest();
        keen.SignsIdempotencyId = true;

        // A store to write, ids to view, friends to look up: each is read and applied within the lock.
        (string Path, string Body)[] oversized =
        [
            (
                "kv-store",
                $"{{{string.Join(',', Enumerable.Range(10_000_000, 8 * 1024 * 1024 / 13).Select(key => $"\"{key}\":1"))}}}"
            ),
            ("inbox/view", $"[{string.Join(',', Enumerable.Range(10_000_000, 8 * 1024 * 1024 / 9))}]"),
            (
                "friends/import",
                $"{{\"google\":[{string.Join(',', Enumerable.Repeat("\"someone\"", 1024 * 1024 / 10))}]}}"
            ),
        ];
        foreach (var (path, body) in oversized)
        {
            Assert.All(await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => keen.Post(path, body))), answer =>
                Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.Status)
            );
            // Past a megabyte has gone, and the rest waits to be sent.
            var request = keen.Request(HttpMethod.Post, path, body);
            var sent = Math.Min(request.Body.Length - 1, 1024 * 1024 + 64 * 1024);
            Assert.Equal(
                HttpStatusCode.RequestEntityTooLarge,
                await PartlySent.StatusBeforeTheRest(server.Url, request, sent)
            );
        }
        var store = $"{{\"saved\":\"{new string('x', 400 * 1024)}\"}}";
        (await keen.Post("kv-store", store)).Success();
    }
}
