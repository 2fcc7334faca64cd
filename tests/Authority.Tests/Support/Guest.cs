using System.IO.Compression;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;

namespace Brivox.Authority.Tests;

/// <summary>
/// Speaks to the gateway as any program could: builds its requests and signs them itself. Every request carries the
/// API version, a fresh idempotency id (for all but GET), the bare token and the signature, and a JSON body goes gzipped.
/// </summary>
public sealed class Guest(Server server, string device) : IDisposable
{
    public const string Signature = "X-Signature";
    public const string IdempotencyToken = "X-IdempotencyToken";
    public const string Retry = "X-Retry";

    private readonly HttpClient _http = new(
        new SocketsHttpHandler
        {
            AutomaticDecompression = System.Net.DecompressionMethods.GZip,
            UseProxy = false,
            SslOptions =
            {
                RemoteCertificateValidationCallback = (_, certificate, _, errors) => server.Trusts(certificate, errors),
            },
        }
    );

    private readonly HashSet<string> _signed = [];

    public string Device => device;
    public string UserId { get; private set; } = "";
    public string? Token { get; set; }

    /// <summary>Where requests sent with <see cref="Send"/> go instead of the back end itself, such as a relay in front of it.</summary>
    public string? Through { get; set; }

    /// <summary>Signs each request with its idempotency id too, which the gateway also takes, rather than as the game's client signs.</summary>
    public bool SignsIdempotencyId { get; set; }

    /// <summary>Signs in as a guest by device id; the reply's token is kept for later requests.</summary>
    public async Task<Answer> SignIn(string kind = "guid", string? body = null)
    {
        var answer = await Post($"auth/login/device-{kind}/{device}", body);
        if (answer.Succeeded)
        {
            Token = answer.Response!["token"]!.ToString();
            UserId = answer.Response!["userId"]!.ToString();
        }
        return answer;
    }

    public Task<Answer> Get(string path) => Send(Request(HttpMethod.Get, path));

    public Task<Answer> Post(string path, string? json = null) => Send(Request(HttpMethod.Post, path, json));

    /// <summary>
    /// The same claim sent this many times at once, each signed a second apart from the others, as many presses would
    /// be; every one must be answered.
    /// </summary>
    public async Task<Answer[]> PostAllAtOnce(string path, string body, int count)
    {
        var now = server.Time.GetUtcNow();
        var answers = await Task.WhenAll(
            Enumerable
                .Range(0, count)
                .Select(second => Send(Request(HttpMethod.Post, path, body, now.AddSeconds(-second))))
        );
        Assert.All(answers, answer => Assert.Equal(System.Net.HttpStatusCode.OK, answer.Status));
        return answers;
    }

    /// <summary>A request signed now, with a new idempotency id unless it is a GET.</summary>
    public Outgoing Request(HttpMethod method, string path, string? json = null, DateTimeOffset? signedAt = null)
    {
        var pathAndQuery = $"/spades/{path}{(path.Contains('?') ? '&' : '?')}api-version=2.0";
        var body = json is null ? [] : Encoding.UTF8.GetBytes(json);
        var headers = new Dictionary<string, string>();
        if (Token is not null)
            headers["Authorization"] = Token;
        if (method != HttpMethod.Get)
            headers[IdempotencyToken] = Guid.NewGuid().ToString("N");
        headers[Signature] =
            SignsIdempotencyId && headers.TryGetValue(IdempotencyToken, out var id)
                ? server.Signer.Sign(method.Method, pathAndQuery, Token, body, signedAt ?? server.Time.GetUtcNow(), id)
                : SignOnce(method, pathAndQuery, body, signedAt);
        return new Outgoing(method, pathAndQuery, body, headers);
    }

    /// <summary>
    /// The gateway takes a signature once, as the game's client knows: a like request made again within the second is
    /// signed a second earlier, as though made a second before. A time given is signed as it stands.
    /// </summary>
    private string SignOnce(HttpMethod method, string pathAndQuery, byte[] body, DateTimeOffset? signedAt)
    {
        if (signedAt is { } given)
            return server.Signer.Sign(method.Method, pathAndQuery, Token, body, given);
        lock (_signed)
            for (var at = server.Time.GetUtcNow(); ; at = at.AddSeconds(-1))
                if (
                    server.Signer.Sign(method.Method, pathAndQuery, Token, body, at) is var signature
                    && _signed.Add(signature)
                )
                    return signature;
    }

    /// <summary>Sends these bytes and headers as they stand; the same outgoing request may be sent any number of times.</summary>
    public async Task<Answer> Send(Outgoing outgoing)
    {
        using var request = new HttpRequestMessage(
            outgoing.Method,
            new Uri(new Uri(Through ?? server.Url), outgoing.PathAndQuery)
        );
        if (outgoing.Body.Length > 0)
            request.Content = Gzipped(outgoing.Body);
        foreach (var (name, value) in outgoing.Headers)
            request.Headers.TryAddWithoutValidation(name, value);
        using var response = await _http.SendAsync(request);
        return new Answer(
            response.StatusCode,
            await response.Content.ReadAsByteArrayAsync(),
            response.Content.Headers.ContentType?.MediaType
        );
    }

    /// <summary>A multipart form with one file, which the protocol leaves unsigned.</summary>
    public async Task<Answer> Upload(string path, byte[] file, bool withToken = true)
    {
        using var request = new HttpRequestMessage(
            HttpMethod.Post,
            new Uri(new Uri(server.Url), $"/spades/{path}?api-version=2.0")
        )
        {
            Content = new MultipartFormDataContent { { new ByteArrayContent(file), "file", "picture.png" } },
        };
        if (withToken && Token is not null)
            request.Headers.TryAddWithoutValidation("Authorization", Token);
        request.Headers.TryAddWithoutValidation(IdempotencyToken, Guid.NewGuid().ToString("N"));
        using var response = await _http.SendAsync(request);
        return new Answer(
            response.StatusCode,
            await response.Content.ReadAsByteArrayAsync(),
            response.Content.Headers.ContentType?.MediaType
        );
    }

    /// <summary>The wallet as its document tells the player: balances and the number of the last transaction.</summary>
    public async Task<Purse> Purse()
    {
        var document = await Document("wallet");
        return new Purse(
            document["items"]!.AsObject().ToDictionary(item => item.Key, item => item.Value!.GetValue<long>()),
            document["transactionSequence"]!.GetValue<uint>()
        );
    }

    /// <summary>The player's own copy of a synced document, whole, as a sync from nothing brings it.</summary>
    public async Task<JsonNode> Document(string key)
    {
        var answer = (await Post("synced-store/sync?all=true", "{}")).Success();
        var copy = answer.Response!["d"]![key]!.AsArray().Last(delta => delta?["f"] is not null)!;
        return JsonNode.Parse(Convert.FromBase64String(copy["f"]!.ToString()))!;
    }

    /// <summary>
    /// Opens the socket with this token and says how the server closed it, or null when the server greets it with
    /// the checkpoint that it sends first to a signed-in player's socket, which it keeps open.
    /// </summary>
    public async Task<WebSocketCloseStatus?> OpenSocket(string? token)
    {
        using var socket = new ClientWebSocket { Options = { Proxy = null } };
        socket.Options.RemoteCertificateValidationCallback = (_, certificate, _, errors) =>
            server.Trusts(certificate, errors);
        var url =
            $"ws{server.Url[4..]}/spades/ws?api-version=2.1&token={Uri.EscapeDataString(token ?? "")}&device={device}";
        await socket.ConnectAsync(new Uri(url), CancellationToken.None);
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        var first = await socket.ReceiveAsync(new byte[64 * 1024], patience.Token);
        return first.CloseStatus;
    }

    public void Dispose() => _http.Dispose();

    private static ByteArrayContent Gzipped(byte[] json)
    {
        var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest))
            gzip.Write(json);
        return new ByteArrayContent(packed.ToArray())
        {
            Headers = { ContentType = new("application/json"), ContentEncoding = { "gzip" } },
        };
    }
}
