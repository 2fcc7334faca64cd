using System.Diagnostics;
using System.Net;

namespace Brivox.Authority.Tests;

public sealed class AbuseLimitTests
{
    private const string Evaluated =
        """{"name":"dynamicvariable-eval","data":{"key":"reward.game_over_bonus.show","result":"true"}}""";

    /// <summary>
    /// How long one signal of this player takes with nobody else asking: the middle of a few, the first of which also
    /// has the back end work out its first request of the kind. The wait behind another player's requests is held to
    /// a multiple of it, measured on the machine as it runs at the time, and not to a fixed time that a loaded
    /// machine passes and a fast one never nears.
    /// </summary>
    private static async Task<TimeSpan> Alone(Guest guest)
    {
        var times = new List<TimeSpan>();
        for (var time = 0; time < 5; time++)
            times.Add(await Timed(guest));
        return times.Order().ElementAt(times.Count / 2);
    }

    private static async Task<TimeSpan> Timed(Guest guest)
    {
        var asked = Stopwatch.StartNew();
        (await guest.Post("signal", $"[{Evaluated}]")).Success();
        return asked.Elapsed;
    }

    /// <summary>
    /// The longest that the other player may wait beside requests that hold nobody up: what taking them in costs the
    /// machine beside, a few times what the signal takes alone. Read and counted in the shared lock, four refused
    /// batches of signals held the other player some 200 ms where it took 1 ms alone.
    /// </summary>
    private static TimeSpan HeldAtMost(TimeSpan alone) => 10 * alone + TimeSpan.FromMilliseconds(50);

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

    [Fact]
    public async Task Signal_batches_far_past_what_a_client_sends_are_refused_at_once_and_hold_no_other_player_up()
    {
        await using var server = await Server.Host();
        using var keen = await server.SignedInGuest();
        using var other = await server.SignedInGuest();
        keen.SignsIdempotencyId = true;

        // Nearly as much as the gateway reads of any body, of evaluations that each had the server look through the
        // player's variables while every other request waited.
        var batch = $"[{string.Join(',', Enumerable.Repeat(Evaluated, 1024 * 1024 / (Evaluated.Length + 1) - 1))}]";
        var alone = await Alone(other);
        var floods = Enumerable.Range(0, 4).Select(_ => keen.Post("signal", batch)).ToList();
        await Task.Delay(TimeSpan.FromMilliseconds(200));
        var waited = await Timed(other);

        Assert.All(await Task.WhenAll(floods), answer => Assert.Equal("invalidSignal", answer.Error));
        Assert.InRange(waited, TimeSpan.Zero, HeldAtMost(alone));
    }

    [Fact]
    public async Task A_burst_sent_whole_in_one_request_is_taken_and_holds_no_other_player_up()
    {
        await using var server = await Server.Host();
        using var keen = await server.SignedInGuest();
        using var other = await server.SignedInGuest();
        keen.SignsIdempotencyId = true;

        // A signal burst goes in one request, however long it grew; the gateway reads no more than 64 KB of a body.
        var batch = $"[{string.Join(',', Enumerable.Repeat(Evaluated, 64 * 1024 / (Evaluated.Length + 1) - 1))}]";
        var alone = await Alone(other);
        var burst = keen.Post("signal", batch);
        var waited = await Timed(other);

        (await burst).Success();
        // The other player waits for the burst's turn in the lock: some ten milliseconds once warm, and sixty with the
        // other tests beside it, against a millisecond alone.
        Assert.InRange(waited, TimeSpan.Zero, 100 * alone + TimeSpan.FromMilliseconds(250));
    }

    /// <summary>
    /// A megabyte of JSON or more is refused as it comes, before it is read into the shared lock, where four of eight
    /// megabytes held every other player for two seconds and more; a store that fills its allowance still goes in.
    /// </summary>
    [Fact]
    public async Task A_body_larger_than_any_request_needs_is_refused_unread_and_holds_no_other_player_up()
    {
        await using var server = await Server.Host();
        using var keen = await server.SignedInGuest();
        using var other = await server.SignedInGuest();
        keen.SignsIdempotencyId = true;

        // Ids to view, a store to write, friends to look up: each is read and applied within the lock.
        string[] oversized =
        [
            $"[{string.Join(',', Enumerable.Range(10_000_000, 8 * 1024 * 1024 / 9))}]",
            $"{{{string.Join(',', Enumerable.Range(10_000_000, 8 * 1024 * 1024 / 13).Select(key => $"\"{key}\":1"))}}}",
            $"{{\"google\":[{string.Join(',', Enumerable.Repeat("\"someone\"", 1024 * 1024 / 10))}]}}",
        ];
        var alone = await Alone(other);
        var floods = oversized
            .Zip(new[] { "inbox/view", "kv-store", "friends/import" })
            .SelectMany(pair => Enumerable.Range(0, 2).Select(_ => keen.Post(pair.Second, pair.First)))
            .ToList();
        await Task.Delay(TimeSpan.FromMilliseconds(200));
        var waited = await Timed(other);

        Assert.All(await Task.WhenAll(floods), answer =>
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.Status)
        );
        Assert.InRange(waited, TimeSpan.Zero, HeldAtMost(alone));
        var store = $"{{\"saved\":\"{new string('x', 400 * 1024)}\"}}";
        (await keen.Post("kv-store", store)).Success();
    }
}
