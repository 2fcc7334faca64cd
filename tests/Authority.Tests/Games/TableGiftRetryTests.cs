using System.Net;
using System.Text.Json.Nodes;
using static Brivox.Authority.Tests.TableGifts;

namespace Brivox.Authority.Tests;

public sealed class TableGiftRetryTests
{
    /// <summary>
    /// A gift that a table never took is given back when that game ends, and never again: the next game that ends
    /// for the player has nothing of it left to give back.
    /// </summary>
    [Fact]
    public async Task A_gift_given_back_at_the_end_of_one_game_is_not_given_back_again_at_the_next()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var before = await guest.Purse();

        var first = await Join(guest, server);
        (await guest.Post("wallet/purchase", Rose)).Success();
        var refused = await guest.Post($"games/{first}/message", Gift(seat: 7));
        Assert.Equal("invalidMessage", refused.Error);
        await Leave(guest, first);
        await Leave(guest, await Join(guest, server));

        var refunds = await GiftRefunds(guest, before.Transactions);
        Assert.Equal([RosePrice], refunds);
    }

    /// <summary>
    /// A gift that the table took, sent again under its first idempotency token as a client does when the reply was
    /// lost, is answered as the first time: the sender must not be told that the table refused what it took.
    /// </summary>
    [Fact]
    public async Task A_gift_that_the_table_took_is_answered_as_taken_when_its_lost_reply_is_asked_for_again()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var id = await JoinWithOneMessageLeft(guest, server);
        (await guest.Post("wallet/purchase", Rose)).Success();

        var gift = guest.Request(HttpMethod.Post, $"games/{id}/message", Gift(seat: 1));
        var taken = await guest.Send(gift);
        var again = await guest.Send(gift);

        Assert.Equal((HttpStatusCode.OK, null), (taken.Status, taken.Error));
        Assert.Equal((taken.Status, taken.Error), (again.Status, again.Error));
    }

    /// <summary>
    /// A client sends again what got no reply in its time, and the first may still be on its way through the back end:
    /// a retry that comes while the first is still being read, the first having spent the minute's last table
    /// message, is answered as the first, not refused.
    /// </summary>
    [Fact]
    public async Task A_gift_sent_again_while_the_first_is_still_on_its_way_is_answered_as_the_first()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var id = await Join(guest, server);
        for (var said = 0; said < TableMessagesAMinute - 1; said++)
            (await guest.Post($"games/{id}/message", Chat)).Success();
        (await guest.Post("wallet/purchase", Rose)).Success();

        var gift = guest.Request(HttpMethod.Post, $"games/{id}/message", Gift(seat: 1));
        using var first = await HeldRequest.Begin(server, gift);
        var again = await guest.Send(gift);
        using var taken = await first.Release();

        Assert.Equal(HttpStatusCode.OK, taken.StatusCode);
        Assert.Equal((HttpStatusCode.OK, null), (again.Status, again.Error));
        // The retry that came while the first was on its way is one of the reply's three.
        List<HttpStatusCode> later = [];
        for (var sent = 0; sent < 3; sent++)
            later.Add((await guest.Send(gift)).Status);
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], later);
    }

    /// <summary>
    /// A retry is the same request sent again: one sent to another route under the idempotency token of a first still
    /// on its way is a new request there, and past that route's spent budget it is refused, or any cheap request held
    /// open would buy one of every dear one.
    /// </summary>
    [Fact]
    public async Task A_request_to_another_route_under_the_token_of_one_on_its_way_is_counted_as_new()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var id = await JoinWithOneMessageLeft(guest, server);
        (await guest.Post($"games/{id}/message", Chat)).Success();
        var idempotency = Guid.NewGuid().ToString("N");
        var signal = guest.Request(HttpMethod.Post, "signal", "[]").WithHeader(Guest.IdempotencyToken, idempotency);

        using var first = await HeldRequest.Begin(server, signal);
        var chat = await guest.Send(
            guest.Request(HttpMethod.Post, $"games/{id}/message", Chat).WithHeader(Guest.IdempotencyToken, idempotency)
        );
        using var signalled = await first.Release();

        Assert.Equal(HttpStatusCode.TooManyRequests, chat.Status);
        Assert.Equal(HttpStatusCode.OK, signalled.StatusCode);
    }

    /// <summary>
    /// A request that was refused stored no reply, so there is none to give again: sent again past a spent budget it
    /// is refused as a new one is, and not run again, or each refused request would buy a flood three more.
    /// </summary>
    [Fact]
    public async Task A_refused_request_sent_again_past_its_budget_is_not_run_again()
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var id = await JoinWithOneMessageLeft(guest, server);
        var refused = guest.Request(HttpMethod.Post, $"games/{id}/message", Gift(seat: 7));
        Assert.Equal("invalidMessage", (await guest.Send(refused)).Error);

        List<HttpStatusCode> again = [];
        for (var sent = 0; sent < 3; sent++)
            again.Add((await guest.Send(refused)).Status);

        Assert.Equal(Enumerable.Repeat(HttpStatusCode.TooManyRequests, 3), again);
    }

    /// <summary>
    /// A request on its way through the back end: it asks to go on before sending its body, and the gateway says so
    /// only once the request was counted against its budget and let in, as it begins to read the body. The body is then
    /// held until released, so that what comes meanwhile meets the first still on its way, however slow the machine.
    /// </summary>
    private sealed class HeldRequest : IDisposable
    {
        // Far past any wait for a turn on a loaded machine. The client's own wait for the go-ahead is longer still, so
        // that it never sends the body unasked.
        private static readonly TimeSpan Deadline = TimeSpan.FromMinutes(2);

        private readonly HttpClient _http;
        private readonly HeldBody _body;
        private readonly HttpRequestMessage _request;
        private readonly Task<HttpResponseMessage> _sending;

        private HeldRequest(Server server, Outgoing outgoing)
        {
            _http = new HttpClient(new SocketsHttpHandler { Expect100ContinueTimeout = 2 * Deadline })
            {
                BaseAddress = new Uri(server.Url),
                Timeout = 2 * Deadline,
            };
            _body = new HeldBody(outgoing.Body);
            _request = new HttpRequestMessage(outgoing.Method, outgoing.PathAndQuery) { Content = _body };
            foreach (var (name, value) in outgoing.Headers)
                _request.Headers.TryAddWithoutValidation(name, value);
            _request.Headers.ExpectContinue = true;
            _sending = _http.SendAsync(_request);
        }

        /// <summary>Sends the request, and returns once the gateway has let it in and waits for its body.</summary>
        public static async Task<HeldRequest> Begin(Server server, Outgoing outgoing)
        {
            var held = new HeldRequest(server, outgoing);
            var first = await Task.WhenAny(held._body.Begun.Task, held._sending).WaitAsync(Deadline);
            if (first != held._body.Begun.Task)
                Assert.Fail(
                    $"The request was answered {(await held._sending).StatusCode} before its body was asked for."
                );
            return held;
        }

        /// <summary>Sends the body, and gives the reply.</summary>
        public Task<HttpResponseMessage> Release()
        {
            _body.Release.TrySetResult();
            return _sending.WaitAsync(Deadline);
        }

        public void Dispose()
        {
            _body.Release.TrySetResult();
            _request.Dispose();
            _http.Dispose();
        }
    }

    /// <summary>A gzipped JSON body that goes only once released.</summary>
    private sealed class HeldBody : HttpContent
    {
        private readonly byte[] _packed;

        public HeldBody(byte[] json)
        {
            _packed = Pack(json);
            Headers.ContentType = new("application/json");
            Headers.ContentEncoding.Add("gzip");
        }

        public TaskCompletionSource Begun { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public TaskCompletionSource Release { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            Begun.TrySetResult();
            await Release.Task;
            await stream.WriteAsync(_packed);
        }

        protected override bool TryComputeLength(out long length)
        {
            length = _packed.Length;
            return true;
        }

        private static byte[] Pack(byte[] json)
        {
            var packed = new MemoryStream();
            using (
                var gzip = new System.IO.Compression.GZipStream(packed, System.IO.Compression.CompressionLevel.Fastest)
            )
                gzip.Write(json);
            return packed.ToArray();
        }
    }

    /// <summary>
    /// A retry past a spent budget comes through for its stored reply only a few times: the same request sent again
    /// and again is a flood like any other, and so is a new one. Sent all at once, no more of them come through.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Retries_of_an_answered_request_past_its_budget_are_few_and_a_new_request_is_refused(bool atOnce)
    {
        await using var server = await Server.Host();
        using var guest = await server.SignedInGuest();
        var id = await JoinWithOneMessageLeft(guest, server);
        var last = guest.Request(HttpMethod.Post, $"games/{id}/message", Chat);
        Assert.Equal(HttpStatusCode.OK, (await guest.Send(last)).Status);

        var statuses = new List<HttpStatusCode>();
        if (atOnce)
            statuses.AddRange(
                (await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => guest.Send(last)))).Select(sent => sent.Status)
            );
        else
            for (var sent = 0; sent < 6; sent++)
                statuses.Add((await guest.Send(last)).Status);
        var fresh = await guest.Post($"games/{id}/message", Chat);

        Assert.Equal(HttpStatusCode.TooManyRequests, fresh.Status);
        HttpStatusCode[] threeThenRefused =
        [
            .. Enumerable.Repeat(HttpStatusCode.OK, 3),
            .. Enumerable.Repeat(HttpStatusCode.TooManyRequests, 3),
        ];
        Assert.Equal(threeThenRefused, atOnce ? statuses.Order() : statuses);
    }

    private const string Chat = """{"name":"UserChatMessage","properties":{"message":"hi"}}""";

    private static string Gift(int seat) =>
        $$$"""{"name":"UserGiftMessage","properties":{"gift":"rose","destinationProfile":{{{seat}}}}}""";

    private static async Task<string> Join(Guest guest, Server server)
    {
        var id = (await guest.Post("match?wait=False", $$"""{"roomId":"{{Room}}"}""")).Success().Response!["gameId"]!;
        server.Pass(10);
        return id.ToString();
    }

    /// <summary>Joins a table and says all but the last of the minute's table messages there.</summary>
    private static async Task<string> JoinWithOneMessageLeft(Guest guest, Server server)
    {
        var id = await Join(guest, server);
        for (var said = 0; said < TableMessagesAMinute - 1; said++)
            (await guest.Post($"games/{id}/message", Chat)).Success();
        return id;
    }

    private static async Task<List<long>> GiftRefunds(Guest guest, uint after)
    {
        var wallet = await guest.Document("wallet");
        var last = wallet["transactionSequence"]!.GetValue<uint>();
        var listed = wallet["transactions"]!.AsObject();
        Assert.True(last - after <= listed.Count, "More transactions than the wallet lists.");
        return
        [
            .. listed
                .Where(line => uint.Parse(line.Key) > after && line.Value!["name"]?.ToString() == "gift-refund")
                .Select(line =>
                    line.Value!["operations"]!
                        .AsArray()
                        .Where(operation => operation!["item"]!.ToString() == "currency_coin")
                        .Sum(operation => (long)operation!["value"]!.GetValue<decimal>())
                ),
        ];
    }
}
