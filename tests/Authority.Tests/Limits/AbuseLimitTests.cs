using System.Diagnostics;
using System.Net;

namespace Brivox.Authority.Tests;

public sealed class AbuseLimitTests
{
    private const string Evaluated =
        """{"name":"dynamicvariable-eval","data":{"key":"reward.game_over_bonus.show","result":"true"}}""";

    /// <summary>
    /// How many rounds the other player's signal is timed in, beside another player's requests and alone just before.
    /// One time may catch a pause of the machine's, or of the runtime's for another test, that has nothing to do with
    /// those requests; the middle of several rounds does not, while a hold-up that every round meets shows in it.
    /// </summary>
    private const int Rounds = 7;

    /// <summary>
    /// How long a signal of this player takes, less the time that the runtime held every thread for its collections
    /// meanwhile: the tests share one process, and a collection of another test's garbage stops the back end too.
    /// </summary>
    private static async Task<TimeSpan> Timed(Guest guest)
    {
        var collecting = GC.GetTotalPauseDuration();
        var asked = Stopwatch.StartNew();
        (await guest.Post("signal", $"[{Evaluated}]")).Success();
        return asked.Elapsed - (GC.GetTotalPauseDuration() - collecting);
    }

    /// <summary>
    /// The middle of the other player's waits beside a flood, and of its times with nobody else asking. Each round
    /// times the signal alone, sends the flood's requests at once and, from when the first of them is answered, asks
    /// the signal again and again until all of them are, keeping its longest wait: a request that held the gate for
    /// long would by then have had the others read and waiting in line behind it, and the signal would wait behind
    /// them. A request that the signal is meant to wait behind is not waited for first. Each round comes a minute
    /// after the last, so that no budget of either player's runs out over the rounds. The first signal also has the
    /// back end work out its first request of the kind, and is not timed.
    /// </summary>
    private static async Task<(TimeSpan Alone, TimeSpan Beside)> TimedBeside(
        Server server,
        Guest other,
        Func<List<Task<Answer>>> flood,
        Action<Answer> answered,
        bool onceAnswered = true
    )
    {
        (await other.Post("signal", $"[{Evaluated}]")).Success();
        var alone = new List<TimeSpan>();
        var beside = new List<TimeSpan>();
        for (var round = 0; round < Rounds; round++)
        {
            server.Pass(60);
            alone.Add(await Timed(other));
            var requests = flood();
            var all = Task.WhenAll(requests);
            if (onceAnswered)
                await Task.WhenAny(requests);
            var longest = TimeSpan.Zero;
            do
            {
                if (await Timed(other) is var time && time > longest)
                    longest = time;
            } while (!all.IsCompleted);
            beside.Add(longest);
            Assert.All(await all, answered);
        }
        return (Middle(alone), Middle(beside));
    }

    private static TimeSpan Middle(List<TimeSpan> times) => times.Order().ElementAt(times.Count / 2);

    /// <summary>
    /// The longest that the other player may wait beside requests that hold nobody up: what taking them in costs the
    /// machine beside, a few times what the signal takes alone. Read and counted in the shared lock, four refused
    /// batches of signals held the other player a quarter to three quarters of a second in the middle of the rounds,
    /// where it took 1-5 ms alone.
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
        var (alone, beside) = await TimedBeside(
            server,
            other,
            () => Enumerable.Range(0, 4).Select(_ => keen.Post("signal", batch)).ToList(),
            answer => Assert.Equal("invalidSignal", answer.Error)
        );

        Assert.InRange(beside, TimeSpan.Zero, HeldAtMost(alone));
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
        var (alone, beside) = await TimedBeside(
            server,
            other,
            () => [keen.Post("signal", batch)],
            answer => answer.Success(),
            onceAnswered: false
        );

        // The other player waits for the burst's turn in the lock: some ten milliseconds in the middle of the rounds,
        // and up to seventy with the other tests beside it, against a few alone.
        Assert.InRange(beside, TimeSpan.Zero, 100 * alone + TimeSpan.FromMilliseconds(250));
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
        // A route at a time: a body that one route refuses at once would have the signal asked before those of
        // another were read.
        foreach (var (path, body) in oversized)
        {
            var (alone, beside) = await TimedBeside(
                server,
                other,
                () => Enumerable.Range(0, 4).Select(_ => keen.Post(path, body)).ToList(),
                answer => Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.Status)
            );

            Assert.InRange(beside, TimeSpan.Zero, HeldAtMost(alone));
        }
        var store = $"{{\"saved\":\"{new string('x', 400 * 1024)}\"}}";
        (await keen.Post("kv-store", store)).Success();
    }
}
