/*
 * Sends a player's requests over HTTP and folds the document changes in the replies into what the
 * client holds. Get, Post, Upload and SignIn all go through Send, which builds the address, packs
 * the body, sets the headers, signs, and only then lets the caller's tamper step alter the
 * request. SignIn stores the token that later requests and the socket carry. The base address is
 * asked for anew on each request, so the server may move while the client lives.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brivox.Backend.Tests;

/// <summary>
/// Speaks the protocol as the game does, over real sockets, and keeps the documents it is sent. Its requests leave from
/// the loopback address given, as from a machine of its own, or else from the system's choice.
/// </summary>
public sealed partial class TestClient(Func<string> baseUrl, TimeProvider time, string device, IPAddress? from = null)
    : IDisposable
{
    private readonly HttpClient _http = new(
        new SocketsHttpHandler
        {
            AutomaticDecompression = System.Net.DecompressionMethods.GZip,
            UseProxy = false,
            ConnectCallback = from is null ? null : (context, token) => ConnectFrom(from, context, token),
        }
    );

    private static async ValueTask<Stream> ConnectFrom(
        IPAddress from,
        SocketsHttpConnectionContext context,
        CancellationToken token
    )
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            // Port 0 leaves the choice of a free port to the system; only the address is fixed.
            socket.Bind(new IPEndPoint(from, 0));
            await socket.ConnectAsync(context.DnsEndPoint, token);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            // Until the stream exists nothing else owns the socket, so a failed bind or connect
            // has to release it here.
            socket.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Shared by all clients in the process, hence the lock in Sign.
    /// </summary>
    private static readonly HashSet<string> Signed = [];

    public string Device => device;
    public string UserId { get; private set; } = "";
    public string? Token { get; set; }

    public async Task<Reply> SignIn(string method = "guid", object? identity = null, string query = "")
    {
        var reply = await Post($"auth/login/device-{method}/{device}{query}", identity);
        // A refused sign-in leaves the earlier UserId and Token in place.
        if (reply.Error is null)
        {
            var token = reply.As<ServiceToken>();
            (UserId, Token) = (token.UserId, token.Token);
        }
        return reply;
    }

    public Task<Reply> Get(string path) => Send(HttpMethod.Get, path);

    /// <summary>
    /// The given token replaces the random one that Send has set, so two posts with the same token
    /// count as one request repeated.
    /// </summary>
    public Task<Reply> Post(string path, object? body = null, string? idempotencyToken = null) =>
        Send(HttpMethod.Post, path, body, request =>
        {
            if (idempotencyToken is not null)
                SetHeader(request, GatewayHeaders.IdempotencyToken, idempotencyToken);
        });

    /// <summary>
    /// The file becomes the content after signing, so the signature is computed over an empty body.
    /// </summary>
    public Task<Reply> Upload(string path, byte[] file) =>
        Send(HttpMethod.Post, path, tamper: request =>
            request.Content = new MultipartFormDataContent { { new ByteArrayContent(file), "file", "name" } }
        );

    /// <summary>The reply brings every document that differs. A string is sent as the body's text, as it stands.</summary>
    public async Task<Reply> Send(
        HttpMethod method,
        string path,
        object? body = null,
        Action<HttpRequestMessage>? tamper = null
    )
    {
        var address = new Uri($"{baseUrl()}/spades/{path}{(path.Contains('?') ? '&' : '?')}api-version=2.0");
        // The plain bytes are what gets signed, while the gzipped ones are sent. A null body sends
        // no content at all, whereas an empty string still sends a gzipped one.
        var json = body is null ? [] : Encoding.UTF8.GetBytes(body as string ?? JsonSerializer.Shared.Serialize(body));
        using var request = new HttpRequestMessage(method, address) { Content = body is null ? null : Gzipped(json) };
        SetHeader(request, GatewayHeaders.Authorization, Token);
        SetHeader(request, GatewayHeaders.IdempotencyToken, Guid.NewGuid().ToString("N"));
        // The entry is added to a copy, which leaves the client's own Checksums as they are.
        SetHeader(
            request,
            GatewayHeaders.CrcMap,
            CrcMapHeader.Encode(new Dictionary<string, uint>(Checksums) { [CrcMapHeader.AllDocuments] = 0 })
        );
        SetHeader(request, GatewayHeaders.Signature, Sign(method.Method, address.PathAndQuery, json));
        // Runs after signing: whatever it changes is not covered by the signature, which lets a
        // test send a request that does not match its own.
        tamper?.Invoke(request);

        using var response = await _http.SendAsync(request);
        var reply = new Reply(response.StatusCode, await response.Content.ReadAsByteArrayAsync());
        // Applied before the reply is returned, so the caller finds the documents up to date.
        if (
            response.Content.Headers.ContentType?.MediaType == "application/json"
            && reply.Envelope["syncedStoreDelta"] is { } delta
        )
            Apply(Json.Read<SyncedStoreUpdate>(delta)!);
        return reply;
    }

    /// <summary>
    /// The gateway takes a signature once, and a signature is made afresh each second. The clock of a test stands still,
    /// so a request made again is signed a second earlier, as a player would have made it a second apart.
    /// </summary>
    private string Sign(string method, string pathAndQuery, byte[] json)
    {
        lock (Signed)
        {
            // With the clock at 1000, the same request sent three times is signed for 1000, 999
            // and 998. Requests that differ in method, path, token or body can share a second.
            for (var seconds = time.GetUtcNow().ToUnixTimeSeconds(); ; seconds--)
            {
                var signature = RequestSignature.Compute(
                    SigningKey.Configured,
                    method,
                    pathAndQuery,
                    Token,
                    json,
                    seconds
                );
                if (Signed.Add(signature))
                    return signature;
            }
        }
    }

    public static void SetHeader(HttpRequestMessage request, string name, string? value)
    {
        // Removing first makes this a replacement instead of a second value; null just leaves the
        // header out.
        request.Headers.Remove(name);
        if (value is not null)
            request.Headers.TryAddWithoutValidation(name, value);
    }

    public void Dispose()
    {
        _socket?.Abort();
        _http.Dispose();
    }

    private static ByteArrayContent Gzipped(byte[] json)
    {
        var packed = new MemoryStream();
        // The stream must be closed before the bytes are taken, since closing writes the end of
        // the gzip data.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest))
            gzip.Write(json);
        return new ByteArrayContent(packed.ToArray())
        {
            Headers = { ContentType = new("application/json"), ContentEncoding = { "gzip" } },
        };
    }
}
