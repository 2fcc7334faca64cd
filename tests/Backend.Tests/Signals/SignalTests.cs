/*
 * Variable evaluations that a client posts as signals are counted against the rate limit that the
 * seed ties to the variable. Each test restarts the back end with its own variables and limits,
 * makes a player, posts batches and reads the count from the player's ratelimit document.
 */
namespace Brivox.Backend.Tests;

public sealed class SignalTests : BackendTest
{
    [Fact]
    public async Task Evaluations_count_against_the_variables_limit_until_it_is_reached()
    {
        await RestartWithSeed(
            ("variables", """{"offer":{"value":true,"rateLimit":"twice"}}"""),
            ("ratelimits", """{"twice":{"time":["2/1h"]}}""")
        );
        var client = await NewPlayer();
        var shown = Signal.NewDynamicVariableEvaluated("offer", true);

        // Four evaluations of the offer go in one batch with a signal of another kind, and the
        // count stops at 2, which "2/1h" allows.
        await client.Post(
            "signal",
            new[] { Signal.NewDynamicVariableEvaluated("offer", null), shown, shown, shown, new Signal("anything") }
        );
        var limit = client.Document<UserRateLimit>("ratelimit")!.RateLimit["twice"];
        var now = Time.GetUtcNow().ToUnixTimeMilliseconds();
        Assert.Equal(
            (2, false, true),
            (limit.Session!.Value, limit.Allows(now), limit.Allows(now + TimeSpan.MillisecondsPerHour))
        );

        // An app open clears the session's count from 2 to null, while the count in Ever stays at
        // 2.
        await client.Post("signal", new[] { Signal.NewAppOpen("device", "desktop", "1") });
        limit = client.Document<UserRateLimit>("ratelimit")!.RateLimit["twice"];
        Assert.Equal((null, 2L), (limit.Session, limit.Ever));
    }

    [Fact]
    public async Task A_burst_of_any_length_is_counted_whole_and_one_past_its_bytes_is_refused_and_counts_nothing()
    {
        await RestartWithSeed(
            ("variables", """{"offer":{"value":true,"rateLimit":"often"}}"""),
            ("ratelimits", """{"often":{"time":["1000/1h"]}}""")
        );
        var client = await NewPlayer();
        var shown = Signal.NewDynamicVariableEvaluated("offer", true);
        // The padding alone has as many characters as a batch may have bytes, so the JSON around
        // it takes the batch past the bound.
        var padded = new Signal("anything", new() { ["padding"] = new string('x', Signal.MostBatchBytes) });
        const int Burst = 3 * Signal.MostPerBatch;

        Assert.Null((await client.Post("signal", Enumerable.Repeat(shown, Burst))).Error);
        // A good evaluation goes first in the refused batch, so a count still equal to Burst shows
        // that nothing of it was taken.
        Assert.Equal("invalidSignal", (await client.Post("signal", new[] { shown, padded })).Error);

        var limit = client.Document<UserRateLimit>("ratelimit")!.RateLimit["often"];
        Assert.Equal(Burst, limit.Session);
    }
}
