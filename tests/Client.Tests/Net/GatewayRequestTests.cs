/*
 * Tests how the client sends a request and treats what comes back: headers and signature, retries,
 * repeated purchases, sign-in, tokens refused by the gateway, a proxy and downloads from
 * elsewhere. A test scripts app.Gateway.Answer, runs the call through app.Await and then reads
 * app.Gateway.Requests, which already holds a request when the answer to it is asked for, so an
 * answer can go by their count. One test runs against a real back end instead. Clock.Transport is
 * static and outlives a test, so whoever replaces it has to put it back.
 */
using System.IO.Compression;
using System.Net;
using Microsoft.AspNetCore.Http;
using static Brivox.Managers.ScriptedGateway;

namespace Brivox.Managers;

public sealed class GatewayRequestTests
{
    /// <summary>
    /// Has a form that the client accepts as a short token, unlike the "not-a-digest" offered
    /// before it in the test that uses both.
    /// </summary>
    private const string ShortToken = "L/jOexVCToD11dzVaMNw2Bbf7/M=";

    [Fact]
    public void A_request_carries_token_description_and_a_signature_over_its_uncompressed_body()
    {
        using var app = new NetworkedClient();
        // The slashes at the end of the base and at the start of the path have to shrink to the
        // single one in /some/Path.
        app.Api.SetBaseUrl(app.Gateway.Url + "///");
        // The blanks and the line break must be gone by the time the token is in the Authorization
        // header, where it is expected as token-1.
        app.Api.Authorize("  token-1\n");
        // A default gives way to a parameter of the same name in the call, so "unused" must not
        // appear in the target.
        app.Api.DefaultQuery("name", "unused");
        app.Api.DefaultQuery("lang", "en");

        var query = new Dictionary<string, string> { ["wait"] = "10", ["name"] = "a b&é" };
        app.Await(
            app.Api.Request<ServiceResponse>(HttpMethod.Post, "//some/Path", query, postData: new { UserId = 7 })
        );

        var request = Assert.Single(app.Gateway.Requests);
        // The order is fixed: the version, then the call's own parameters as given, then the
        // defaults left over. In the value "a b&é" the blank turns into +, the & into %26 and the
        // é into two escaped bytes.
        Assert.Equal("/some/Path?api-version=2.0&wait=10&name=a+b%26%C3%A9&lang=en", request.Target);
        Assert.Equal("""{"userId":7}""", request.Text);
        Assert.Equal(
            ("token-1", "gzip", "gzip"),
            (request["Authorization"], request["Content-Encoding"], request["Accept-Encoding"])
        );
        Assert.Matches(@"^p [a-z]+, v 1\.0\.0, net lan, d \S+$", request["X-ClientInfo"]);
        Assert.Matches("^[0-9a-f]{32}$", request["X-IdempotencyToken"]);
        // The signature has to hold with no idempotency token passed in, and over the target with
        // its query as it arrived.
        Assert.True(
            RequestSignature.Verify(
                request["X-Signature"],
                RequestFingerprint.Key,
                "POST",
                request.Target,
                "token-1",
                request.Body,
                idempotencyToken: null,
                out var signedAt
            )
        );
        // UnixTime.Now counts milliseconds and the stamp seconds. The stamp may be up to 600
        // seconds old but must not lie ahead of the clock.
        Assert.InRange(UnixTime.Now / 1000 - signedAt, 0, 600);
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void Without_a_token_only_anonymous_calls_go_out()
    {
        using var app = new NetworkedClient();
        app.Api.Deauthorize();

        // The refusal happens in the client: the only request that arrives is the one for the
        // terms index.
        var refusal = Assert.Throws<InvalidOperationException>(() => app.Await(app.Api.Auth.AccountGet()));
        app.Await(app.Api.PublicData.GetTermsIndex());

        Assert.Equal("AuthToken Not Set", refusal.Message);
        var request = Assert.Single(app.Gateway.Requests);
        Assert.Equal((null, null), (request["Authorization"], request["X-IdempotencyToken"]));
    }

    [Fact]
    public void A_cut_connection_is_retried_three_times_under_one_idempotency_token()
    {
        using var app = new NetworkedClient();
        app.Gateway.Answer = (_, http) => Cut(http);

        Assert.Throws<HttpRequestException>(() => app.Await(app.Api.KeyValueStore.Set("consent", true)));

        // Four requests, the first without X-Retry. The header marks a repeat and does not count
        // them, so it stays at "1".
        Assert.Equal([null, "1", "1", "1"], app.Gateway.Requests.Select(request => request["X-Retry"]));
        // Token and body are compared as a pair, so one distinct pair means that neither changed
        // between the attempts.
        Assert.Single(app.Gateway.Requests.Select(request => (request["X-IdempotencyToken"], request.Text)).Distinct());
    }

    /// <summary>
    /// A call makes four attempts when its connection is cut, so eight cuts use up two whole
    /// rounds, and the ninth request, the first of a third round, gets the reply. The caller sees
    /// only that reply.
    /// </summary>
    [Fact]
    public void A_paid_call_that_no_reply_reaches_is_sent_again_under_its_first_token_until_one_comes()
    {
        using var app = new NetworkedClient();
        app.Gateway.Answer = (_, http) =>
            app.Gateway.Requests.Count <= 8 ? Cut(http) : Json(http, """{"success":true,"response":{"sequence":7}}""");
        var purchase = new NewPurchaseFromCatalog { Catalog = "store_booster", Entry = "boosters_0" };

        var bought = app.Await(app.Api.Wallet.WalletPurchaseFromCatalog(purchase));

        Assert.Equal(7u, bought?.Response?.Sequence);
        Assert.Equal(9, app.Gateway.Requests.Count);
        Assert.Single(app.Gateway.Requests.Select(request => (request["X-IdempotencyToken"], request.Text)).Distinct());

        // A reply, a failing one too, says what was done: it is not asked for again.
        app.Gateway.AlwaysAnswer("{}", 500);
        Assert.Throws<ApiRequestException>(() => app.Await(app.Api.Wallet.WalletPurchaseFromCatalog(purchase)));
        Assert.Equal(10, app.Gateway.Requests.Count);
        // A new purchase needs a token of its own, even with the same content, or it would look
        // like a repeat of the first.
        Assert.NotEqual(app.Gateway.Requests[0]["X-IdempotencyToken"], app.Gateway.Requests[9]["X-IdempotencyToken"]);
    }

    /// <summary>
    /// Whether to go on is decided by the time gone by, not by a number of attempts. The first
    /// round of four takes 20 seconds on this clock and another follows; after the second, at 40
    /// seconds, the call gives up, which makes eight requests.
    /// </summary>
    [Fact]
    public void A_paid_call_is_sent_again_for_about_half_a_minute_however_long_its_attempts_wait()
    {
        using var app = new NetworkedClient();
        var clock = new SkippingClock();
        Clock.Transport = clock;
        try
        {
            // Each attempt waits five seconds for nothing, as on a network that answers nothing.
            app.Gateway.Answer = (_, http) =>
            {
                clock.Skip(TimeSpan.FromSeconds(5));
                return Cut(http);
            };
            var purchase = new NewPurchaseFromCatalog { Catalog = "store_booster", Entry = "boosters_0" };

            Assert.Throws<HttpRequestException>(() => app.Await(app.Api.Wallet.WalletPurchaseFromCatalog(purchase)));

            Assert.Equal(8, app.Gateway.Requests.Count);
        }
        finally
        {
            // Put back even when an assertion fails, since the clock is static and later tests
            // would otherwise run on the skipping one.
            Clock.Transport = TimeProvider.System;
        }
    }

    /// <summary>
    /// The repeats belong to the account that made the purchase. Once the token has changed, going
    /// on would charge the new account, so no request may carry token-2.
    /// </summary>
    [Fact]
    public void A_paid_call_is_not_sent_again_once_the_account_that_made_it_has_signed_out()
    {
        using var app = new NetworkedClient();
        app.Gateway.Answer = (_, http) =>
        {
            // The player signs out as the first round fails, and another account signs in.
            if (app.Gateway.Requests.Count == 4)
                app.Api.Authorize("token-2");
            return Cut(http);
        };
        var purchase = new NewPurchaseFromCatalog { Catalog = "store_booster", Entry = "boosters_0" };

        Assert.Throws<HttpRequestException>(() => app.Await(app.Api.Wallet.WalletPurchaseFromCatalog(purchase)));

        Assert.Equal(["token-1"], app.Gateway.Requests.Select(request => request["Authorization"]).Distinct());
    }

    [Fact]
    public void Like_requests_sent_within_a_second_sign_apart_since_the_gateway_takes_a_signature_once()
    {
        using var app = new NetworkedClient();

        // More than a minute's worth of presses within the second, as on an advert skipped again and again, and
        // keys of this test's own, which no other test signs in the meantime.
        var key = Guid.NewGuid().ToString("N");
        var before = UnixTime.Now / 1000;
        // Each press is waited for, so the requests lie in the order of the presses. All have the
        // same body, and within one second only a different stamp can give them different
        // signatures.
        for (var press = 0; press < 70; press++)
            app.Await(app.Api.KeyValueStore.Set(key, true));
        app.Await(app.Api.KeyValueStore.Set(key + "-other", true));

        var stamps = app
            .Gateway.Requests.Select(request =>
            {
                // The signature starts with its stamp, in seconds, followed by a colon.
                var signedAt = long.Parse(request["X-Signature"]!.Split(':')[0]);
                // Signed as any gateway checks it, without the idempotency token: the stamp alone sets it apart.
                Assert.Equal(
                    RequestSignature.Compute(
                        RequestFingerprint.Key,
                        "POST",
                        request.Target,
                        request["Authorization"],
                        request.Body,
                        signedAt
                    ),
                    request["X-Signature"]
                );
                return signedAt;
            })
            .ToList();
        Assert.Equal(71, app.Gateway.Requests.Select(request => request["X-Signature"]).Distinct().Count());
        // Each like request is stamped one second after the one before: with a first stamp of
        // 1000, the second has 1001 and the seventieth 1069, even if all are sent within the same
        // second.
        Assert.Equal(Enumerable.Range(1, 69).Select(i => (long)i), stamps.Skip(1).Take(69).Select(s => s - stamps[0]));
        // The other key signs apart at the clock's own time.
        Assert.InRange(stamps[70], before, UnixTime.Now / 1000);
    }

    [Fact]
    public void A_join_is_never_repeated_and_a_guest_sign_in_never_throws()
    {
        using var app = new NetworkedClient();
        app.Gateway.Answer = (_, http) => Cut(http);

        // A join goes out once and its failure reaches the caller, although the same cut
        // connection makes other calls try again.
        Assert.Throws<HttpRequestException>(() =>
            app.Await(app.Api.Spades.JoinGame("room", new() { Timeout = 10_000 }))
        );
        // Has to be checked before the sign-in, which adds requests of its own.
        Assert.Single(app.Gateway.Requests);
        // With the connection cut, the sign-in ends in null where the join above throws.
        Assert.Null(app.Await(app.Api.Auth.LoginDeviceGuid("device")));
    }

    /// <summary>
    /// The gateway takes a signature once, and a device restarted within the second of a sign-in that it never
    /// heard the reply to signs its first sign-in alike: refused, it is sent once more, stamped a second on.
    /// </summary>
    [Fact]
    public void A_sign_in_refused_as_a_replay_is_signed_anew_once_and_signs_in()
    {
        using var app = new NetworkedClient();
        app.Gateway.Answer = (_, http) =>
            app.Gateway.Requests.Count == 1
                ? Json(http, "Signature already used", 403)
                : Json(http, """{"success":true,"response":{"userId":"u1","token":"t1","expire":4102444800000}}""");

        var signedIn = app.Await(app.Api.Auth.LoginDeviceGuid("device"));

        Assert.Equal("t1", signedIn?.Response?.Token);
        // The second attempt is a new request in full: a repeat under the old signature would be
        // refused again, and the idempotency token is new as well.
        var (first, again) = (app.Gateway.Requests[0], app.Gateway.Requests[1]);
        Assert.NotEqual(first["X-Signature"], again["X-Signature"]);
        Assert.NotEqual(first["X-IdempotencyToken"], again["X-IdempotencyToken"]);

        // Another text with the same status also leads to one more attempt and no further: two
        // requests here and two before make four. The call then ends in null, not in an exception.
        app.Gateway.AlwaysAnswer("Bad signature", 403);
        Assert.Null(app.Await(app.Api.Auth.LoginDeviceGuid("device")));
        Assert.Equal(4, app.Gateway.Requests.Count);
    }

    /// <summary>
    /// Against a real back end: the first reply to a sign-in is lost after the account was made, and the client's
    /// retry under the same idempotency token is given the token of that reply, which stays the only one.
    /// </summary>
    [Fact]
    public void A_sign_in_whose_reply_was_lost_is_retried_and_given_the_one_token_it_made()
    {
        // Declared first and so disposed last, after the host has been stopped in the finally
        // block and no longer uses the folder.
        using var folder = new TempFolder();
        using var app = new NetworkedClient();
        // On the client's clock, with its key.
        var host = app.Await(
            Backend.BackendHost.StartAsync(
                new Backend.BackendOptions
                {
                    DataDirectory = folder.Path,
                    SigningKey = RequestFingerprint.Key,
                    Time = Clock.Provider,
                }
            )
        );
        try
        {
            SignInWithTheFirstReplyLost(app, host);
        }
        finally
        {
            // Waited for through app, which is still alive here because its own disposal comes
            // only at the end of the method.
            app.Await(host.DisposeAsync().AsTask());
        }
    }

    /// <summary>
    /// The back end must end up with a single issued token, stored as a hash, and it must be the
    /// one in the client's reply; a retry treated as a new sign-in would leave two.
    /// </summary>
    private static void SignInWithTheFirstReplyLost(NetworkedClient app, Backend.BackendHost host)
    {
        app.Api.SetBaseUrl(host.Url);
        app.Api.Deauthorize();
        // Arranged before the call, and for this route alone, so that the loss hits the sign-in.
        host.Arrange.LoseReplies(1, "auth/login/device-guid/{device}");

        var signedIn = app.Await(app.Api.Auth.LoginDeviceGuid("lost-reply-device"));

        Assert.True(signedIn?.Success, string.Join("\n", app.Errors));
        // Shows that a reply really was lost. Without this the test would also pass if the first
        // attempt had simply succeeded.
        Assert.Equal(0, host.Arrange.RepliesLeftToLose);
        // Each attempt signed a token in afresh, and the first, which the client never heard, stayed valid.
        Assert.Equal(
            [Backend.Tokens.Hash(signedIn!.Response!.Token!)],
            host.World.Run(transaction => transaction.Ids<Backend.IssuedToken>().ToList())
        );
    }

    [Fact]
    public void A_reply_that_stalls_half_way_times_out_and_is_asked_for_again()
    {
        using var app = new NetworkedClient();
        // The first attempt, known by its missing X-Retry, gets half a document and then nothing
        // more. The timeout therefore has to cover the reading of the body, not just the wait for
        // the headers.
        app.Gateway.Answer = async (request, http) =>
        {
            await Json(http, request["X-Retry"] is null ? """{"resp""" : """{"response":true}""");
            if (request["X-Retry"] is null)
                await Stall(http);
        };

        // The repeat runs under the same zero timeout and still gets its whole reply, so zero does
        // not mean no time at all.
        var reply = app.Await(
            app.Api.Request<ServiceResponse<bool>>(HttpMethod.Post, "slow", timeout: TimeSpan.Zero, retryOnFail: true)
        );

        Assert.True(reply?.Response);
        // The timeout is logged as an error although the call ends well.
        Assert.Contains(app.Errors, error => error.Contains("Http request timeout path = /slow?api-version=2.0"));
    }

    [Fact]
    public void Cancelling_in_flight_gives_no_reply_and_no_error()
    {
        using var app = new NetworkedClient();
        app.Gateway.Answer = (_, http) => Stall(http);
        var cancel = new CancellationTokenSource();

        var call = app.Api.Profile.Get(cancel.Token);
        // Waits until the request has arrived; cancelled any sooner, the call might not have been
        // in flight at all.
        app.RunUntil(() => app.Gateway.Requests.Count == 1);
        cancel.Cancel();

        // A cancelled call ends in null, so the caller has no OperationCanceledException to catch.
        Assert.Null(app.Await(call));
        Assert.Empty(app.Errors);
    }

    /// <summary>
    /// What the caller gets depends on status and body. A refusal with a good status is a reply
    /// with an error code, an empty body is null, an error status throws with the body as its
    /// message, and a body that is not JSON throws from the parser.
    /// </summary>
    [Fact]
    public void Refusals_are_replies_but_error_statuses_and_nonsense_fail_without_a_retry()
    {
        using var app = new NetworkedClient();

        app.Gateway.AlwaysAnswer("""{"success":false,"error":{"code":"invalidCard"}}""");
        Assert.Equal(
            SpadesUserActionError.ErrorCode.InvalidCard,
            app.Await(app.Api.Spades.PlayCard("g", "AS"))?.Error?.Code
        );

        app.Gateway.AlwaysAnswer("");
        Assert.Null(app.Await(app.Api.Spades.PlayCard("g", "AS")));

        app.Gateway.AlwaysAnswer("{gone}", 502);
        var failure = Assert.Throws<ApiRequestException>(() => app.Await(app.Api.Spades.PlayCard("g", "AS")));
        Assert.Equal((HttpStatusCode.BadGateway, "{gone}"), (failure.StatusCode, failure.Message));

        app.Gateway.AlwaysAnswer("<html>");
        // ThrowsAny, because the parser throws a type derived from JsonException, which Throws
        // would not accept.
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => app.Await(app.Api.Spades.PlayCard("g", "AS")));
        // Four calls and four requests: none of these outcomes was tried again.
        Assert.Equal(4, app.Gateway.Requests.Count);
    }

    [Fact]
    public void The_delta_of_a_gzipped_reply_is_applied_before_the_caller_resumes_on_the_main_thread()
    {
        using var app = new NetworkedClient();
        var reply = new ServiceResponse
        {
            SyncedStoreDelta = NetworkedClient.FullCopy("flags", """{"client.http.defaulttimeout":777}"""),
        };
        app.Gateway.Answer = async (_, http) =>
        {
            // Set before the stream is written to, as the headers leave with the first bytes.
            // Disposing the gzip stream at the end of the handler writes its closing bytes,
            // without which the reply would be cut short.
            http.Response.Headers.ContentEncoding = "gzip";
            await using var gzip = new GZipStream(http.Response.Body, CompressionMode.Compress);
            await gzip.WriteAsync(System.Text.Encoding.UTF8.GetBytes(JsonSerializer.Shared.Serialize(reply)));
        };

        Assert.Equal((true, 877), app.Await(SetFlagAndLook()));

        // Looks at thread and timeout directly after the await, since by the time app.Await
        // returns the delta could have been applied late without anyone noticing. The flag of 777
        // shows as 877, a fixed 100 more.
        async Task<(bool, double)> SetFlagAndLook()
        {
            await app.Api.Flags.Set("client.http.defaulttimeout", 777);
            return (SyncContextUtil.IsRunningOnUI(), app.Api.GetDefaultTimeout().TotalMilliseconds);
        }
    }

    /// <summary>
    /// The first reply offers a token of the wrong form, so the second call still uses token-1; its
    /// reply offers a proper one, which the upload then carries. Refused with 401, the upload is
    /// repeated under token-1, and only the refusal of that one ends the session.
    /// </summary>
    [Fact]
    public void A_refused_short_token_falls_back_to_the_service_token_and_a_refused_service_token_ends_the_session()
    {
        using var app = new NetworkedClient();
        app.SetFlags("""{"client.network.usershorttoken":true}""");
        var raised = new List<(bool, bool)>();
        app.Api.Unauthorized += hadToken => raised.Add((hadToken, SyncContextUtil.IsRunningOnUI()));
        foreach (var offer in new[] { "not-a-digest", ShortToken })
        {
            app.Gateway.Answer = (_, http) => Task.FromResult(http.Response.Headers["X-User-Token-Short"] = offer);
            app.Await(app.Api.Profile.Get());
        }

        app.Gateway.AlwaysAnswer("", 401);
        var failure = Assert.Throws<ApiRequestException>(() =>
            app.Await(app.Api.Media.Upload([1, 2, 3], UploadMediaType.ImageJpeg))
        );

        var requests = app.Gateway.Requests;
        Assert.Equal(
            ["token-1", "token-1", ShortToken, "token-1"],
            requests.Select(request => request["Authorization"])
        );
        // The repeat has to carry the full upload again, not what is left of a stream already
        // read.
        Assert.Equal(requests[2].Body, requests[3].Body);
        Assert.Equal(HttpStatusCode.Unauthorized, failure.StatusCode);
        // Raised once, for the second refusal only, with hadToken true and on the main thread.
        Assert.Equal([(true, true)], raised);
        Assert.Null(app.Api.AuthToken);
    }

    /// <summary>
    /// The token changes while a request under token-1 is still out, so the 401 speaks of a token
    /// no longer in use. The client has to compare before it clears anything or raises
    /// Unauthorized.
    /// </summary>
    [Fact]
    public void A_refusal_of_an_older_token_leaves_the_new_one_alone()
    {
        using var app = new NetworkedClient();
        var api = app.Api;
        api.Unauthorized += _ => Assert.Fail("The new session was ended.");
        app.Gateway.Answer = (_, http) =>
        {
            api.Authorize("token-2");
            return Json(http, "", 401);
        };

        Assert.Throws<ApiRequestException>(() => app.Await(api.Profile.Get()));
        Assert.Equal("token-2", api.AuthToken);
    }

    [Fact]
    public void A_flagged_proxy_is_tried_out_once_and_dropped_with_the_flag()
    {
        using var app = new NetworkedClient();
        using var proxy = new ScriptedGateway();
        // Names under .invalid do not resolve, so whatever arrives for this host can only have
        // come through the proxy.
        app.Api.SetBaseUrl("http://gateway.invalid");
        app.SetFlags($$"""{"client.network.proxy":"{{new Uri(proxy.Url).Authority}}"}""");

        app.Await(app.Api.Profile.Get());
        app.Await(app.Api.Profile.Get());
        // The base has to change along with the flag, because without the proxy the invalid host
        // cannot be reached.
        app.SetFlags("{}");
        app.Api.SetBaseUrl(app.Gateway.Url);
        app.Await(app.Api.Profile.Get());

        // A proxy is sent the whole URL, not just the path. The request to the root is the trial,
        // made before the first call and not again before the second.
        Assert.Equal(
            [
                "http://gateway.invalid/",
                "http://gateway.invalid/spades/profile",
                "http://gateway.invalid/spades/profile",
            ],
            proxy.Requests.Select(request => request.Path)
        );
        Assert.Single(app.Gateway.Requests);
    }

    /// <summary>
    /// The scripted gateway plays the outside host here. Host must be the only header that reaches
    /// it: no token, signature, client description or Accept-Encoding.
    /// </summary>
    [Fact]
    public void Outside_downloads_carry_nothing_of_the_gateways_and_fail_on_an_error_status()
    {
        using var app = new NetworkedClient();
        app.Gateway.Answer = (request, http) =>
            request.Path == "/a.jpg" ? http.Response.WriteAsync("jpeg") : Json(http, "", 404);

        Assert.Equal("jpeg"u8.ToArray(), app.Await(app.Api.Media.GetExternalImage(app.Gateway.Url + "/a.jpg")));
        // Throws wants exactly IOException, so a failed download does not surface as the
        // ApiRequestException that gateway calls give.
        var failure = Assert.Throws<IOException>(() =>
            app.Await(app.Api.Media.GetExternalImage(app.Gateway.Url + "/b.jpg"))
        );

        Assert.Equal("Download error.", failure.Message);
        Assert.Equal(
            [
                ["Host"],
                ["Host"],
            ],
            app.Gateway.Requests.Select(request => request.Headers.Keys.ToArray())
        );
    }
}
