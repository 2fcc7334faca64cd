/*
 * Drives the calls of GatewayApiClient against a scripted gateway and compares what arrives there:
 * method, target, checksum header and body. A table of calls feeds the first test; the others
 * cover escaping of identifiers, calls refused before sending, a log upload, picture replies and
 * the batching of signals. The tests share the pattern of making a NetworkedClient, scripting its
 * Gateway where the reply matters, running the call through app.Await and reading
 * app.Gateway.Requests in order of arrival. The answer has to be scripted before the call that it
 * is meant for.
 */
using System.Text;
using Microsoft.AspNetCore.Http;
using Newtonsoft.Json.Linq;

namespace Brivox.Managers;

public sealed class GatewayOperationTests
{
    /// <summary>
    /// The four values differ, so that a mix-up shows in the target: they have to come out as
    /// w=10&amp;h=20&amp;s=3&amp;q=90.
    /// </summary>
    private static readonly ProfileImagePreset Uncropped = new()
    {
        Width = 10,
        Height = 20,
        Sharpen = 3,
        JpegQuality = 90,
    };

    /// <summary>Each call, and what must arrive: method and target, the documents in the checksum header, the body.</summary>
    private static readonly (
        Func<GatewayApiClient, Task> Call,
        string Line,
        string Documents,
        string Body
    )[] Operations =
    [
        (api => api.Auth.LoginDeviceGuid("d1"), "POST auth/login/device-guid/d1", "all", ""),
        (
            api => api.Auth.LoginDeviceGuidGoogle("d1", new GoogleUser { Id = "g", AppId = "a" }, "u2"),
            "POST auth/login/device-google/d1&userId=u2",
            "all",
            """{"id":"g","app_id":"a"}"""
        ),
        (
            api => api.Auth.AccountLinkFacebook(new FacebookUser { Id = "f" }, null),
            "POST auth/account/link-facebook&appId=",
            "useraccount",
            """{"id":"f"}"""
        ),
        (api => api.Auth.TokenDecrypt("t"), "POST auth/token/info", "", """{"token":"t"}"""),
        (
            api => api.Friends.ChatMessage("u1", "olá & bye"),
            "POST friends/u1/chat/message&message=ol%C3%A1+%26+bye",
            "friends",
            ""
        ),
        (api => api.Friends.GiftCollectAll(), "POST friends/all/gift/collect", "friends,wallet", ""),
        (api => api.Friends.Import([]), "POST friends/import", "friends", "{}"),
        (api => api.Friends.ImportGoogle(["a"]), "POST friends/import", "friends", """{"google":["a"]}"""),
        (
            api => api.Chest.ChestCollect("c", true, 0),
            "POST chest/c/collect&unwrap=true&chestTimestamp=0",
            "chests,rewards,wallet",
            ""
        ),
        (
            api =>
                api.CommunityClient.ReportUser(
                    "u1",
                    [UserReportType.Cheating, UserReportType.DisplayName, UserReportType.Cheating]
                ),
            "POST community/report/u1&type=cheating%2Cdisplayname",
            "",
            ""
        ),
        (api => api.InboxClient.Delete([7, 3, 7]), "POST inbox/delete", "inbox", "[7,3,7]"),
        (api => api.Notification.View(42), "POST notification/42/view", "notifications", ""),
        (
            api => api.Mission.CollectMissionReward("daily", "m1"),
            "POST mission/daily/m1/collect",
            "missions,wallet",
            ""
        ),
        (
            api => api.KeyValueStore.Set(new Dictionary<string, int> { ["Level"] = 2 }),
            "POST kv-store",
            "kvstore",
            """{"level":2}"""
        ),
        (api => api.PlayDuoClient.InviteAccept("u1", false), "POST playduo/u1/accept&force=false", "playduo", ""),
        (
            api => api.PlayDuoClient.JoinGame("u1", "r"),
            "POST playduo/u1/match",
            "playstate,playduo",
            """{"roomId":"r","timeout":20000,"allowOffline":false}"""
        ),
        (
            api => api.Profile.ProfileSetDisplayName("Ann"),
            "POST profile/display-name",
            "userprofile,wallet",
            """{"displayName":"Ann"}"""
        ),
        (
            api => api.Profile.Patch(new Dictionary<string, string> { ["avatartype"] = "photo" }),
            "PATCH profile",
            "userprofile",
            """{"avatartype":"photo"}"""
        ),
        (api => api.Profile.Unequip("deck"), "DELETE profile/equip/deck", "userprofile", ""),
        (
            api => api.Spades.JoinEventGame("e", new() { Timeout = 9000 }),
            "POST match-event&wait=False",
            "playstate",
            """{"eventRoomId":"e","config":{},"timeout":9000,"allowOffline":false}"""
        ),
        (
            api =>
                api.Strings.ReportMissing(
                    new TermAppPackage
                    {
                        Packages =
                        {
                            ["Messages"] = new TermPackage
                            {
                                Package = "Messages",
                                Terms = { ["home.play"] = new() { ["en"] = "PLAY" } },
                            },
                        },
                    }
                ),
            "POST strings/report-missing",
            "",
            """{"packages":{"messages":{"package":"Messages","terms":{"home.play":{"en":"PLAY"}}}}}"""
        ),
        (api => api.Spades.Bet("g", 0), "POST games/g/bet/0", "", ""),
        (
            api => api.Spades.SendTaunt("g", "egg", "2"),
            "POST games/g/message",
            "",
            """{"name":"UserTauntMessage","properties":{"taunt":"egg","targetPlayer":"2","sourcePlayer":0}}"""
        ),
        (
            api => api.PublicData.GetTermsPackages(["ui", "items"], ["en", "pt"], "h"),
            "GET public/terms-packages/ui,items/en,pt&hash=h",
            "",
            ""
        ),
        (
            api => api.PublicData.GetPublicProfileImage("u1", 5, Uncropped, review: true),
            "GET public/user-profile/u1_review/image.jpg&w=10&h=20&s=3&q=90&vs=5",
            "",
            ""
        ),
        (
            api => api.Wallet.WalletConsumeSingleInGame("i", "g"),
            "POST wallet/consume",
            "wallet",
            """{"items":{"i":-1},"metadata":{"gameId":"g"}}"""
        ),
        (
            api => api.Rewards.RewardCollect("r", isRvBonus: true),
            "POST reward/r/collect&autoCollectChest=False",
            "chests,rewards,wallet",
            """{"metadata":{"rv":"true"}}"""
        ),
        (
            api => api.SyncedStore.Sync(new Dictionary<string, uint> { ["wallet"] = 5 }, false),
            "POST synced-store/sync&all=false",
            "",
            """{"wallet":5}"""
        ),
    ];

    /// <summary>
    /// Runs the whole table through one client and stops at the first row that differs. The rows
    /// also pin how repeats are treated: the inbox ids 7, 3, 7 go out as they are, while a report
    /// type given twice is sent once, as cheating,displayname.
    /// </summary>
    [Fact]
    public void Operations_go_out_with_their_route_checksums_and_body()
    {
        using var app = new NetworkedClient(withAccount: false);
        // The client needs a document under each name that a row expects, so the names come from
        // the table itself. A row of "friends,wallet" gives two names, and Except drops repeats
        // along with "" and "all", which are no documents to set.
        foreach (var key in Operations.SelectMany(operation => operation.Documents.Split(',')).Except(["", "all"]))
            app.SetDocument(key, "{}");

        foreach (var (call, line, documents, body) in Operations)
        {
            // Rows run one after another, each waited for, since the request is then looked up as
            // the last one to have arrived.
            app.Await(call(app.Api));

            var request = app.Gateway.Requests[^1];
            // A request without the checksum header reads as "", which is how the table writes a
            // row that must name no documents. The names are joined in the order the header holds
            // them, so that order counts too.
            var named = request[GatewayHeaders.CrcMap] is { } header
                ? string.Join(',', CrcMapHeader.Decode(header).Keys)
                : "";
            // What all rows have in common is cut out of the target first:
            // /spades/profile/equip/deck?api-version=2.0 becomes profile/equip/deck. Further query
            // parameters therefore follow the route with an & and no question mark.
            Assert.Equal(
                line,
                $"{request.Method} {request.Target.Replace("/spades/", "").Replace("?api-version=2.0", "")}"
            );
            // The line stands on both sides only so that a failure tells which row it came from.
            Assert.Equal((line, documents), (line, named));
            // Equal text is tried first because an empty body is not JSON and would make Parse
            // throw. Otherwise the documents are compared as trees, so spacing and the order of
            // properties may differ, but not the order within an array.
            Assert.True(
                body == request.Text || JToken.DeepEquals(JToken.Parse(body), JToken.Parse(request.Text)),
                $"{line}: {request.Text}"
            );
        }
    }

    /// <summary>
    /// The identifier has to stay one segment of the path. A slash becomes %2F, a question mark
    /// %3F, and a percent sign %25, so that %2e%2e arrives as %252e%252e and is not read as two
    /// dots. A null marks an identifier that must be refused: "." and ".." consist of characters
    /// that escaping leaves alone, and a URL takes them as steps within the path.
    /// </summary>
    [Theory]
    [InlineData("../auth/account/request-delete?x=", "..%2Fauth%2Faccount%2Frequest-delete%3Fx=")]
    [InlineData("%2e%2e", "%252e%252e")]
    [InlineData(@"..\a#b é", "..%5Ca%23b%20%C3%A9")]
    [InlineData("game-light:A_1.b,c@d", "game-light:A_1.b,c@d")]
    [InlineData(".", null)]
    [InlineData("..", null)]
    public void An_identifier_cannot_change_the_route(string typed, string? sent)
    {
        using var app = new NetworkedClient();

        // Started outside Assert.Throws, so a refusal has to come through the returned task; an
        // exception thrown right here would fail the test.
        var call = app.Api.Friends.Request(typed);

        if (sent is null)
            Assert.Throws<ArgumentException>(() => app.Await(call));
        else
            app.Await(call);
        // For a refused identifier the expected list is empty, which also shows that nothing was
        // sent before the exception.
        Assert.Equal(
            sent is null ? [] : [$"/spades/friends/{sent}/request"],
            app.Gateway.Requests.Select(request => request.Path)
        );
    }

    /// <summary>
    /// A refusal takes one of two forms: a report without a type gets a reply that is no success,
    /// while an empty list of users or an empty upload throws ArgumentException.
    /// </summary>
    [Fact]
    public void Calls_that_make_no_sense_are_not_sent()
    {
        using var app = new NetworkedClient();

        // Assert.False fails on null as well, so there has to be a reply here and not merely the
        // lack of one.
        Assert.False(app.Await(app.Api.CommunityClient.ReportUser("u1", []))?.Success);
        Assert.Throws<ArgumentException>(() => app.Await(app.Api.PublicData.GetUserProfiles([])));
        Assert.Throws<ArgumentException>(() => app.Await(app.Api.Media.Upload([], UploadMediaType.ImagePng)));
        Assert.Throws<ArgumentException>(() => app.Await(app.Api.Debug.Upload([], (UploadMediaType)9)));
        // Looked at once, after the last call, and so holds for all four.
        Assert.Empty(app.Gateway.Requests);
    }

    [Fact]
    public void A_log_is_uploaded_as_an_unsigned_form_with_a_gzipped_part()
    {
        using var app = new NetworkedClient();

        app.Await(app.Api.Debug.Upload("line"u8.ToArray(), UploadMediaType.TextPlain));

        var request = Assert.Single(app.Gateway.Requests);
        // The part itself is declared as gzip, so the type of the log inside it travels in the
        // query.
        Assert.EndsWith("&contentType=text%2Fplain", request.Target);
        // No Content-Encoding, because only the part is compressed and not the request as a whole.
        Assert.Equal((null, null), (request["X-Signature"], request["Content-Encoding"]));
        // The blank line ends the headers of the part, and 1f is the byte that a gzip stream
        // begins with. The file name has to start with 36 characters of the kind a GUID is written
        // in.
        Assert.Matches(
            @"Content-Type: application/x-gzip\r\nContent-Disposition: form-data; name=file; filename=[0-9a-f-]{36}.*\r\n\r\n\x1f",
            request.Text
        );
    }

    /// <summary>
    /// The same bytes are sent with every status, so for the last three the client has to go by the
    /// status and leave the body out of its reply.
    /// </summary>
    [Theory]
    [InlineData(200, null)]
    [InlineData(302, MediaGetError.ErrorCode.NotFound)]
    [InlineData(404, MediaGetError.ErrorCode.NotFound)]
    [InlineData(500, MediaGetError.ErrorCode.Error)]
    public void A_picture_is_its_bytes_or_an_error_code(int status, MediaGetError.ErrorCode? code)
    {
        using var app = new NetworkedClient();
        app.Gateway.Answer = (_, http) =>
        {
            (http.Response.StatusCode, http.Response.ContentType) = (status, "image/jpeg");
            // Status and type are set before this, since the first write sends the headers off and
            // they cannot be changed afterwards.
            return http.Response.WriteAsync("jpeg");
        };

        var reply = app.Await(app.Api.PublicData.GetPublicProfileImage("u1", null, ProfileImagePreset.HighDpi))!;

        // Success and error code exclude each other: a 200 has to give (true, null), a 302 (false,
        // NotFound).
        Assert.Equal((code is null, code), (reply.Success, reply.Error?.Code));
        Assert.Equal(code is null ? "jpeg"u8.ToArray() : null, reply.Response?.Data);
    }

    [Fact]
    public void Queued_signals_are_answered_at_once_and_go_out_together_after_a_quiet_time()
    {
        using var app = new NetworkedClient();

        foreach (var key in new[] { "a", "b", "c" })
        {
            // The task must be complete as soon as the method returns, before the loop has run and
            // before anything is sent.
            Assert.True(app.Api.Signal.DynamicVariableEvaluated(key, 1).IsCompletedSuccessfully);
            app.Client.Loop.Run(1.5);
        }
        // By now the loop has run three times for 1.5, so even the first signal is still held back
        // after 4.5.
        Assert.Empty(app.Gateway.Requests);
        app.RunUntil(() => app.Gateway.Requests.Count > 0);

        // Single fails if the signals went out one by one, and the comparison after it also checks
        // that they kept their order.
        var burst = JArray.Parse(Assert.Single(app.Gateway.Requests).Text);
        Assert.Equal(["a", "b", "c"], burst.Select(signal => (string?)signal["data"]?["key"]));
    }

    /// <summary>
    /// Of 254 signals 253 go out, in five batches. A batch is closed by count at 100, or earlier
    /// when the next signal would take it over Signal.MostBatchBytes.
    /// </summary>
    [Fact]
    public void Signals_go_out_in_batches_that_the_gateway_takes_in_order_each_on_its_own_and_one_too_large_is_dropped()
    {
        using var app = new NetworkedClient();
        // The gateway refuses the second batch, which holds back none of those after it.
        var asked = 0;
        // The handler may run on the server's own threads, hence the interlocked count.
        app.Gateway.Answer = (_, http) =>
            ScriptedGateway.Json(
                http,
                Interlocked.Increment(ref asked) == 2 ? """{"success":false,"error":{"code":"invalidSignal"}}""" : "{}"
            );
        // One of these fits into a batch beside 50 small signals, but two of them do not fit
        // together.
        Signal Large(int i) => new($"large-{i}", new() { ["value"] = new string('x', 40_000) });
        Signal[] signals =
        [
            .. Enumerable.Range(0, 250).Select(i => Signal.NewDynamicVariableEvaluated($"small-{i}", i)),
            new("too-large", new() { ["value"] = new string('x', Signal.MostBatchBytes) }),
            .. Enumerable.Range(0, 3).Select(Large),
        ];

        // One reply answers for the whole list, and it is no success here, where a batch was
        // refused and a signal dropped.
        Assert.False(app.Await(app.Api.Signal.SendSignals(signals))!.Success);

        var batches = app.Gateway.Requests.Select(request => JArray.Parse(request.Text)).ToList();
        // The 250 small signals fill two batches and leave 50. The oversized one is passed over
        // without closing the third batch, which still takes the first large signal and so holds
        // 51; the other two large ones go alone.
        Assert.Equal([100, 100, 51, 1, 1], batches.Select(batch => batch.Count));
        Assert.All(app.Gateway.Requests, request =>
            Assert.InRange(Encoding.UTF8.GetByteCount(request.Text), 0, Signal.MostBatchBytes)
        );
        // Small signals are told by the key in their data, large ones, which have none, by their
        // name. Equal lists mean that nothing was lost, repeated or moved across the batches.
        Assert.Equal(
            signals
                .Where(signal => signal.Name != "too-large")
                .Select(signal => signal.Data!.GetValueOrDefault("key") ?? signal.Name),
            batches
                .SelectMany(batch => batch)
                .Select(signal => (string?)signal["data"]?["key"] ?? (string?)signal["name"])
        );
    }

    [Fact]
    public void A_signal_too_large_to_go_alone_is_not_sent_and_its_sender_is_told_so()
    {
        using var app = new NetworkedClient();
        // The value alone has as many characters as a batch may have bytes, so the name and the
        // JSON around it take the signal over the limit.
        var tooLarge = new Signal("too-large", new() { ["value"] = new string('x', Signal.MostBatchBytes) });

        var reply = app.Await(app.Api.Signal.SendSignal(tooLarge));

        // IsType wants exactly this type. The refusal comes as a reply with a code, not as an
        // exception.
        Assert.Equal(
            SignalError.ErrorCode.InvalidSignal,
            Assert.IsType<ServiceResponseError<SignalError>>(reply).Error?.Code
        );
        Assert.Empty(app.Gateway.Requests);
    }
}
