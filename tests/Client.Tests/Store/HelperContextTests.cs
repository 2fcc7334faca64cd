/*
 * Tests the helpers over the synced documents: the key-value store with its batched writes, the
 * wallet's flag groups, and the rate limits and usage reports of dynamic variables. Documents are
 * delivered through StoreClient, and what the helpers send is read back from the recorded
 * requests. Tests that need a request in flight hold its reply on an event, act while it waits,
 * and then release it.
 */
namespace Brivox.Managers;

public sealed class HelperContextTests
{
    private const string KvPath = "kv-store";
    private const string Refusal = """{"success":false}""";

    [Fact]
    public void A_write_is_readable_at_once_and_a_burst_of_writes_is_one_request()
    {
        using var app = SignedInWith("""{"newUser":false,"chestsOpen":4}""");
        var store = app.Documents.KV;

        store.Set("consent", false);
        // The pauses spread the writes over 0.6 seconds of game time, which still has to end in a
        // single request.
        app.Loop.Run(0.3);
        // The delivered document says 4, so the update returns 4 + 1 = 5 at once. The GetOrAdd
        // below finds no "fresh" and writes its default, which is why 9 is part of the request
        // too.
        Assert.Equal(5, store.Update("chestsOpen", count => count + 1, 0));
        Assert.Equal(9, store.GetOrAdd<int>("fresh", 9));
        app.Loop.Run(0.3);
        var written = store.SetAsync("consent", true);
        Assert.Equal((true, 5), (store.GetValueOrDefault("consent", false), store.GetValueOrDefault("chestsOpen", 0)));

        app.Loop.Await(written);
        Assert.Equal("""{"consent":true,"chestsOpen":5,"fresh":9}""", Assert.Single(app.Requests(KvPath)).Text);
        // Once the write is acknowledged, reads come from the synced document again. No newer
        // version was delivered, so it still says 4.
        Assert.Equal(4, store.GetValueOrDefault("chestsOpen", 0));
    }

    [Fact]
    public void A_failed_batch_stays_readable_and_is_sent_again_but_never_over_a_later_write()
    {
        using var app = SignedInWith("""{"newUser":false}""");
        using var release = new ManualResetEventSlim();
        // Only the batch holding "old" is held and then refused; others succeed at once. Wait
        // returns true when the event is set, and its ten seconds keep a broken test from hanging.
        app.Answer(KvPath, request => request.Text.Contains("old") && release.Wait(10_000) ? Refusal : "{}");

        app.Documents.KV.Set("kept", 1);
        var failing = app.Documents.KV.SetAsync("changed", "old");
        // The first batch has to be on its way before "new" is written, or both values would merge
        // into one request.
        app.Loop.RunUntil(() => app.Requests(KvPath).Count == 1);
        app.Loop.Await(app.Documents.KV.SetAsync("changed", "new"));
        release.Set();
        app.Loop.Await(failing);
        Assert.Equal(1, app.Documents.KV.GetValueOrDefault("kept", 0));
        app.Loop.RunUntil(() => app.Requests(KvPath).Count == 3);

        // The third request repeats only "kept". "changed" is left out because "new" was written
        // after the failed batch, and resending "old" would overwrite it.
        Assert.Equal("""{"kept":1}""", app.Requests(KvPath)[2].Text);
        Assert.Contains("Failed set api call", Assert.Single(app.Errors));
    }

    [Fact]
    public void Writes_unsent_at_logoff_never_reach_the_next_account()
    {
        using var app = SignedInWith("""{"newUser":false,"stored":true}""");
        using var release = new ManualResetEventSlim();
        app.Answer(KvPath, _ => release.Wait(10_000) ? Refusal : "{}");
        var inFlight = app.Documents.KV.SetAsync("consent", true);
        // From here the first write is in flight, so the next one stays queued: logoff meets one
        // write of each kind.
        app.Loop.RunUntil(() => app.Requests(KvPath).Count == 1);
        var queued = app.Documents.KV.SetAsync("tcppAccepted", true);

        app.Loop.Await(app.Account.Logoff());
        app.SignIn("u2");
        // Neither the pending writes nor the value from the first account's document may be
        // visible to u2.
        Assert.DoesNotContain(["consent", "tcppAccepted", "stored"], key => app.Documents.KV.TryGet<bool>(key, out _));

        release.Set();
        // Both tasks must complete although their account is gone, and the refused batch must not
        // be sent again, so the count stays at one.
        app.Loop.Await(Task.WhenAll(inFlight, queued));
        app.Settle(3);
        Assert.Single(app.Requests(KvPath));
    }

    /// <summary>
    /// The expected balances match an int mask widened to long. Position 3 gives 8, which 7 (binary
    /// 111) lacks; 1 &lt;&lt; 35 is 8 again, since the shift counts modulo 32; 1 &lt;&lt; 31 is
    /// negative, so widening sets bits 31 to 63 and 1L &lt;&lt; 40 meets it.
    /// </summary>
    [Theory]
    [InlineData(3, 8L, 1)]
    [InlineData(3, 7L, 0)]
    [InlineData(35, 8L, 1)]
    [InlineData(31, 1L << 40, 1)]
    public void An_item_of_a_flag_group_is_one_bit_of_the_groups_counter(int position, long counter, long balance)
    {
        using var app = new StoreClient();
        var wallet = app.Documents.WalletHelper;
        Assert.False(wallet.HasItem("avatar_fox"));

        app.Receive(
            (
                "gameconfig",
                $$"""{"items":{"avatar":{"items":{"fox":{"flagGroup":"avatar_entry","flagPosition":{{position}} } } } } }"""
            ),
            ("wallet", $$"""{"items":{"avatar_entry":{{counter}},"avatar_fox":50} }""")
        );

        // The wallet also lists 50 for avatar_fox itself, but the flag group's counter decides.
        Assert.Equal(balance, wallet.ItemBalance("avatar_fox"));
        Assert.Equal(new() { ["avatar_fox"] = balance }, wallet.GetAllGroupBalances("AVATAR"));
        Assert.Single(wallet.GetAllFlagGroupBalances("avatar_entry"));
    }

    [Fact]
    public void Dynamic_variables_obey_their_rate_limits_and_report_the_uses_that_count()
    {
        using var app = new StoreClient().SignIn();
        var variables = app.Documents.DynamicVariablesHelper;
        app.Receive(
            ("ratelimit", """{"rateLimit":{"once":{"rate":{"ever":1},"ever":1}}}"""),
            (
                "dynamicvariables",
                """
                {"variables":{"free":{"value":1,"rateLimit":""},"peeked":{"value":2,"rateLimit":""},"unlimited":{"value":1},
                "spent":{"value":3,"rateLimit":"once"},"broken":{"value":"many","rateLimit":""}}}
                """
            )
        );

        // The calls differ in limit, peeking and presence. "spent" has 1 use against a rate of 1,
        // so it yields its value along with true for limited; "broken" cannot be read as a number
        // and gives the default.
        Assert.True(variables.EvalProbability("free"));
        Assert.False(variables.EvalProbability("unlimited", true));
        Assert.True(variables.EvalProbability("unknown", true));
        Assert.Equal((2, false), variables.Eval("peeked", 0, peek: true));
        Assert.Equal((3, true), variables.Eval("spent", 0));
        Assert.Equal((7, false), variables.Eval("broken", 7));
        Assert.Equal((7, false), variables.Eval("missing", 7, peek: true));

        app.Loop.RunUntil(() => app.Requests("signal").Count > 0);
        // The recursive path collects every "key" wherever it sits in the body, and sorting makes
        // the order of reporting irrelevant.
        var reported = Newtonsoft.Json.Linq.JToken.Parse(app.Requests("signal")[0].Text).SelectTokens("..key");
        Assert.Equal(["free", "missing", "unlimited"], reported.Select(key => key.ToString()).Order());
    }

    private static StoreClient SignedInWith(string kvStore)
    {
        var app = new StoreClient().SignIn();
        app.Receive(("kvstore", kvStore));
        return app;
    }
}
