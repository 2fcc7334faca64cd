/*
 * Sends real requests to a running back end through a test client and checks how the gateway
 * answers those it must refuse, repeat or serve without sign-in. A test usually creates a player,
 * sends one or more requests, then compares the status or error with what is left in the player's
 * balances, since a refusal must also leave nothing bought or spent. Where a request has to be
 * spoiled, a callback alters it after the client has signed it. Tests that need other options or
 * must prove that something is stored restart the host midway and go on with the new one.
 */
using System.Net;
using System.Net.WebSockets;

namespace Brivox.Backend.Tests;

public sealed class GatewayTests : BackendTest
{
    /// <summary>
    /// Shared purchase body. A successful purchase adds one booster_v2_0, which is how the tests
    /// below count how often it went through.
    /// </summary>
    private static readonly object Booster = new { Catalog = "booster_class0", Entry = "booster_class0_0" };

    [Theory]
    [InlineData("X-Signature", null, HttpStatusCode.Forbidden)]
    [InlineData("X-Signature", "1893585600:AAAAAAAAAAAAAAAAAAAAAAAAAAA=", HttpStatusCode.Forbidden)]
    [InlineData("X-Rovu-CrcMap", "not base64", HttpStatusCode.BadRequest)]
    [InlineData("X-Rovu-CrcMap", "GE0iBf///38A", HttpStatusCode.BadRequest)]
    public async Task A_bad_header_changes_nothing(string header, string? value, HttpStatusCode expected)
    {
        var client = await NewPlayer();

        // The request is a valid purchase apart from the one header replaced here, so the refusal
        // can only come from that header.
        var reply = await client.Send(HttpMethod.Post, "wallet/purchase", Booster, request =>
            TestClient.SetHeader(request, header, value)
        );

        Assert.Equal(expected, reply.Status);
        // A new player holds 25 crystals, so an unchanged 25 shows that the purchase was not
        // charged.
        Assert.Equal(25, Arrange.Balance(client.UserId, Crystals));
    }

    [Fact]
    public async Task The_signature_covers_the_body_and_goes_stale()
    {
        var client = await NewPlayer();

        // The callback runs once the signature is in place: it was made over {} while the body
        // sent is {"a":1}, so the two no longer match.
        var swapped = await client.Send(HttpMethod.Post, "kv-store", "{}", request =>
            request.Content = new StringContent("""{"a":1}""")
        );
        // The body stays as signed here. Only the clock moves, two days between signing and
        // sending, so age alone must get the request refused.
        var stale = await client.Send(HttpMethod.Post, "kv-store", "{}", _ => Time.Advance(TimeSpan.FromDays(2)));

        Assert.Equal((HttpStatusCode.Forbidden, HttpStatusCode.Forbidden), (swapped.Status, stale.Status));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("forged")]
    public async Task Without_a_valid_token_requests_get_401_and_the_socket_is_closed_with_1008(string? token)
    {
        var client = NewClient();
        client.Token = token;

        Assert.Equal(HttpStatusCode.Unauthorized, (await client.Get("profile")).Status);
        // Connecting is expected to work even without a valid token. The refusal arrives
        // afterwards as a close frame, so the test waits for the close status instead of a failed
        // handshake.
        await client.Connect();
        Assert.Equal(WebSocketCloseStatus.PolicyViolation, await client.Closed);
    }

    [Fact]
    public async Task Malformed_and_oversized_bodies_are_turned_away()
    {
        var client = await NewPlayer();

        // The bodies fail in different ways: cut off, valid JSON that is null or an array instead
        // of an object, text where a count belongs, and 5000 nested arrays. The last must end in a
        // 400 as well, not bring the host down.
        foreach (
            var body in new[]
            {
                "{",
                "null",
                "[1]",
                """{"items":{"taunt_horn":"many"}}""",
                """{"metadata":{"a":""" + new string('[', 5000),
            }
        )
            Assert.Equal(HttpStatusCode.BadRequest, (await client.Post("wallet/consume", body)).Status);

        // The header promises gzip but the bytes are plain text. They also differ from the signed
        // {}, so getting 400 and not 403 shows that unpacking fails before the signature is
        // judged.
        var notGzip = await client.Send(HttpMethod.Post, "kv-store", "{}", request =>
            request.Content = new StringContent("{plain}") { Headers = { ContentEncoding = { "gzip" } } }
        );
        Assert.Equal(HttpStatusCode.BadRequest, notGzip.Status);
        Assert.Equal(
            HttpStatusCode.RequestEntityTooLarge,
            (await client.Post("kv-store", new string(' ', 9_000_000))).Status
        );
        // A value of 600,000 characters is far below the 9,000,000 that drew a 413, yet it is
        // still not stored: the reply carries an error name, which is what is checked here.
        Assert.Equal(
            "unexpectedError",
            (await client.Post("kv-store/big", new { Value = new string('x', 600_000) })).Error
        );
    }

    /// <summary>
    /// Amounts to consume are negative. Cutting off the fraction would turn -1.5 into -1 and -0.5
    /// into 0, so a fraction has to be refused, not rounded. The same holds for a price and for the
    /// sequence number a request depends on.
    /// </summary>
    [Theory]
    [InlineData("wallet/consume", """{"items":{"deck_rare_ember":-1.5}}""")]
    [InlineData("wallet/consume", """{"items":{"deck_rare_ember":-0.5}}""")]
    [InlineData(
        "wallet/purchase",
        """{"catalog":"booster_class0","entry":"booster_class0_1","priceOption":{"currency_crystal":4.4}}"""
    )]
    [InlineData("wallet/consume", """{"items":{"deck_rare_ember":-1},"ifSequenceMatch":2.5}""")]
    public async Task A_count_that_is_not_a_whole_number_is_turned_away_and_spends_nothing(string route, string body)
    {
        var client = await NewPlayer();
        Arrange.SetBalance(client.UserId, "deck_rare_ember", 3);

        Assert.Equal(HttpStatusCode.BadRequest, (await client.Post(route, body)).Status);
        // Both balances are checked because the cases try to spend different things: some consume
        // the deck, one buys with crystals.
        Assert.Equal(
            (3, 25),
            (Arrange.Balance(client.UserId, "deck_rare_ember"), Arrange.Balance(client.UserId, Crystals))
        );

        // The same count written with a point is still the count.
        (await client.Post("wallet/consume", """{"items":{"deck_rare_ember":-2.0}}""")).Succeeded();
        // Three were set at the start and -2.0 takes two, leaving one. This also shows that the
        // refused request before it took none.
        Assert.Equal(1, Arrange.Balance(client.UserId, "deck_rare_ember"));
    }

    [Fact]
    public async Task Paths_match_in_any_case_and_an_unknown_one_or_another_method_is_turned_away()
    {
        var client = await NewPlayer();

        // Case and a trailing slash make no difference to a path. A GET on the purchase route gets
        // 405 because the path exists for POST, while a path that no route knows gets 404.
        Assert.Equal(
            (HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.MethodNotAllowed, HttpStatusCode.NotFound),
            (
                (await client.Get("PROFILE")).Status,
                (await client.Get("profile/")).Status,
                (await client.Send(HttpMethod.Get, "wallet/purchase")).Status,
                (await client.Get("no/such/route")).Status
            )
        );
    }

    [Fact]
    public async Task Retries_get_the_first_reply_and_are_charged_once_even_at_once_or_after_a_restart()
    {
        var (client, other) = (await NewPlayer(), await NewPlayer());

        // Eight copies under one token are in flight together, so the check for an earlier reply
        // and the purchase itself must not let two of them through side by side.
        var replies = await Task.WhenAll(
            Enumerable.Range(0, 8).Select(_ => client.Post("wallet/purchase", Booster, "same"))
        );
        // After the restart nothing is left in memory, so the late retry can only be answered from
        // storage.
        await Restart();
        var late = await client.Post("wallet/purchase", Booster, "same");
        await other.Post("wallet/purchase", Booster, "same");

        // Nine replies must carry a single wallet sequence, which means that one purchase produced
        // them all. The other player used the same token and still got a booster, so tokens count
        // per player.
        Assert.Single(replies.Append(late).Select(reply => reply.As<WalletTransaction>().Sequence).Distinct());
        Assert.Equal((1, 1), (client.Balance("booster_v2_0"), other.Balance("booster_v2_0")));
    }

    /// <summary>
    /// A stored reply answers a retry of its own request alone. A purchase sent under a token that the player spent on
    /// another route is refused as a failure: neither reported as bought nor charged, and the token's own route still
    /// gets its first reply.
    /// </summary>
    [Fact]
    public async Task A_token_spent_on_another_route_buys_nothing_and_is_not_answered_as_bought()
    {
        var client = await NewPlayer();
        (await client.Post("kv-store/seen", new { key = "seen", value = 1 }, "spent")).Succeeded();

        var purchase = await client.Post("wallet/purchase", Booster, "spent");
        var retry = await client.Post("kv-store/seen", new { key = "seen", value = 1 }, "spent");
        // A third route is tried so that the refusal is not special to purchases.
        var other = await client.Post("reward/r1/collect", null, "spent");

        Assert.Equal(HttpStatusCode.UnprocessableEntity, purchase.Status);
        Assert.Equal(HttpStatusCode.UnprocessableEntity, other.Status);
        Assert.Equal(HttpStatusCode.OK, retry.Succeeded().Status);
        Assert.Equal((25, 0), (Arrange.Balance(client.UserId, Crystals), client.Balance("booster_v2_0")));
        (await client.Post("wallet/purchase", Booster, "fresh")).Succeeded();
        // The same purchase passes under an unused token, so the earlier refusal was due to the
        // token and not to the purchase.
        Assert.Equal(1, client.Balance("booster_v2_0"));
    }

    [Fact]
    public async Task A_banned_player_can_sync_but_neither_buy_nor_lift_the_ban()
    {
        var client = await NewPlayer();
        // Tried before the ban is set, so the refusal comes from the flag being closed to players
        // and not from the player being banned.
        Assert.Equal("refused", (await client.Post("flags/server.mod.ban", new { Value = false })).Error);

        Arrange.SetFlag(client.UserId, "server.mod.ban", true);

        await client.Sync();
        Assert.True(client.Document<Flags>("flags")!.BannedOn);
        Assert.Equal("refused", (await client.Post("wallet/purchase", Booster)).Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_debug_menu_works_only_where_it_is_allowed(bool allowed)
    {
        await Restart(options: Options with { AllowDebug = allowed });
        var client = await NewPlayer();

        // Four separate ways into the debug features: a reward with a payout chosen by the client,
        // a debug catalog, a debug route and a server flag. The option must open or close them
        // together.
        Reply[] replies =
        [
            await client.Post("reward/debug/collect", new { Payout = new { currency_coin = 9 } }),
            await client.Post("wallet/purchase", new { Catalog = "debug", Entry = "ticket_spin_single" }),
            await client.Post("debug/fill-xp"),
            await client.Post("flags/server.gameplay.disable-kickout", new { Value = "True" }),
        ];

        Assert.All(replies, reply => Assert.Equal(allowed, reply.Error is null));
        // Checks the effect as well as the replies: the level reaches 2 when debugging is allowed
        // and stays at a new player's 1 when it is not.
        Assert.Equal(allowed ? 2 : 1, client.Balance("stats_level"));
    }

    [Fact]
    public async Task Configuration_location_and_texts_are_served_before_signing_in()
    {
        // The layout is language, then package. Two files in one folder must come out as one
        // package, with the terms of a.json before those of b.json.
        var texts = Directory.CreateDirectory(Path.Combine(DataDirectory, "texts", "en", "UI")).FullName;
        File.WriteAllText(Path.Combine(texts, "a.json"), """{"Hello":"Hi"}""");
        File.WriteAllText(Path.Combine(texts, "b.json"), """{"bye":"Bye"}""");
        await Restart(options: Options with { StringsDirectory = Path.Combine(DataDirectory, "texts") });
        // A bare HttpClient adds neither signature nor token, so these two addresses must answer
        // without them.
        using var web = new HttpClient();
        var client = NewClient();

        var config = Json.Read<PublicClientResponse>(
            await web.GetStringAsync($"{Host.Url}/spades/public/client-config")
        )!;
        var location = Json.Read<GeoLocationInfo>(await web.GetStringAsync($"{Host.Url}/_geo"))!;
        var index = (await client.Get("public/terms-index")).As<PublicAppTermIndex>();
        // Asks for the package in lower case and for one that does not exist: the first is found
        // and returned under its own spelling, and the second does not fail the request.
        var package = (await client.Get("public/terms-packages/ui,none/en")).As<
            Dictionary<string, PublicTermPackage>
        >()["UI"];

        Assert.Equal(
            Host.Url.Replace("http", "ws"),
            config.response!.AppConfig!.Environments!["stage"].ApiSocketBaseUrl
        );
        Assert.Equal("US", location.country);
        // The index and the package must give the same hash for the same texts.
        Assert.Equal(index.Packages["UI"]["en"], package.Hash);
        Assert.Equal(["Hello", "bye"], package.Terms.Keys);
    }
}
