using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;

namespace Brivox.Drive;

/// <summary>The least client that can play a game: it follows the game's document and plays what the hint suggests.</summary>
internal sealed class LoadPlayer(string url, IPAddress from) : IDisposable
{
    private const int Beat = 500;

    /// <summary>Asking for a pace of one's own also gets a table of one's own.</summary>
    private static readonly SpadesMatchConfig Match = new()
    {
        RoomId = "mainv2_partner_0_0",
        Config = new()
        {
            Game = new()
            {
                BetTimeout = 20_000,
                PlayTimeout = 20_000,
                StartGameRoundDelay = 2000,
                StartBetDelay = 2000,
                StartHandDelay = Beat,
                BotActionDelay = Beat,
            },
        },
    };

    private readonly HttpClient _http = new(From(from));
    private readonly ClientWebSocket _socket = new() { Options = { Proxy = null } };
    private string? _token;
    private byte[] _document = [];

    /// <returns>For each card, the milliseconds from sending it to receiving its push.</returns>
    public static async Task<List<double>> PlayOneGame(string url, int index)
    {
        // Each player comes from an address of its own, as from a machine of its own: the back end limits how often
        // one address may sign in.
        using var player = new LoadPlayer(
            url,
            new IPAddress([127, 0, (byte)(1 + index / 250), (byte)(2 + index % 250)])
        );
        await Task.Delay(TimeSpan.FromMilliseconds(47 * index), Clock.Provider);
        await player.SignIn($"load-{index}");
        var match = await player.Post<SpadesNewGameResponse>("match", Match);
        return await player.Play(match!.GameId!);
    }

    /// <summary>Connections that leave from that address of the loopback network.</summary>
    private static SocketsHttpHandler From(IPAddress address) =>
        new()
        {
            UseProxy = false,
            ConnectCallback = async (context, token) =>
            {
                var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    BindWherePossible(socket, address);
                    await socket.ConnectAsync(context.DnsEndPoint, token);
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
        };

    /// <summary>Where the system has only the one loopback address, all players come from it.</summary>
    private static void BindWherePossible(Socket socket, IPAddress address)
    {
        try
        {
            socket.Bind(new IPEndPoint(address, 0));
        }
        catch (SocketException) { }
    }

    public void Dispose()
    {
        _socket.Dispose();
        _http.Dispose();
    }

    private async Task SignIn(string device)
    {
        _token = (await Post<ServiceToken>($"auth/login/device-guid/{device}"))!.Token;
        await _socket.ConnectAsync(new Uri($"ws{url[4..]}/spades/ws?token={_token}&device={device}"), default);

        // Pushes begin with the server's greeting.
        await NextFrame();
    }

    private async Task<List<double>> Play(string gameId)
    {
        List<double> times = [];
        var (game, _) = await NextVersion(gameId);
        while (!game.Ended)
        {
            if (game.Hint is not { } move)
            {
                (game, _) = await NextVersion(gameId);
                continue;
            }

            await Task.Delay(TimeSpan.FromMilliseconds(Beat), Clock.Provider);
            var (isCard, known, sent) = (game.CardIsDue, game.TotalEvents, Stopwatch.GetTimestamp());
            var reply = Post<object>($"games/{gameId}/{(isCard ? "play" : "bet")}/{move}");
            long arrived;
            do (game, arrived) = await NextVersion(gameId);
            while (game.TotalEvents == known);
            await reply;
            if (isCard)
                times.Add(Stopwatch.GetElapsedTime(sent, arrived).TotalMilliseconds);
        }

        return times;
    }

    private async Task<(TableView Game, long Arrived)> NextVersion(string gameId)
    {
        while (true)
        {
            var frame = MessagePackSerializer.Shared.Deserialize<SocketMessageV21>(
                Lz4Deflate.Unwrap(await NextFrame())
            );
            var arrived = Stopwatch.GetTimestamp();
            if (DeltaOf(frame, KnownDocumentKey.ForGame(gameId)) is not { } delta)
                continue;

            _document = delta.FullDocument ?? Delta.Apply(_document, delta.Patch!).Data!;
            return (TableView.Of(_document), arrived);
        }
    }

    private static JsonDocumentDelta? DeltaOf(SocketMessageV21 frame, string key) =>
        frame.Name switch
        {
            "su" => MessagePackSerializer
                .Shared.Deserialize<SyncedStoreUpdate>(frame.Data!)
                .DocumentPatches.GetValueOrDefault(key)
                ?.Single(),
            "sdu"
                when MessagePackSerializer.Shared.Deserialize<SyncedStoreDocumentUpdate>(frame.Data!) is var update
                    && update.Key == key => update.Delta,
            _ => null,
        };

    private async Task<byte[]> NextFrame()
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        var (frame, chunk) = (new MemoryStream(), new byte[4096]);
        WebSocketReceiveResult received;
        do
        {
            received = await _socket.ReceiveAsync(chunk, patience.Token);
            frame.Write(chunk, 0, received.Count);
        } while (!received.EndOfMessage);
        return frame.ToArray();
    }

    private async Task<T?> Post<T>(string path, object? body = null)
    {
        var address = new Uri($"{url}/spades/{path}?api-version=2.0");
        var json = body is null ? [] : Encoding.UTF8.GetBytes(JsonSerializer.Shared.Serialize(body));
        using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = new ByteArrayContent(json) };
        // Signed with its idempotency token too, which the gateway also takes, so that like requests within a second differ.
        var idempotencyToken = Guid.NewGuid().ToString("N");
        var signature = RequestSignature.Compute(
            SigningKey.Configured,
            "POST",
            address.PathAndQuery,
            _token,
            json,
            Clock.Provider.GetUtcNow().ToUnixTimeSeconds(),
            idempotencyToken
        );
        request.Headers.TryAddWithoutValidation(GatewayHeaders.Signature, signature);
        request.Headers.TryAddWithoutValidation(GatewayHeaders.IdempotencyToken, idempotencyToken);
        if (_token is not null)
            request.Headers.TryAddWithoutValidation(GatewayHeaders.Authorization, _token);

        using var response = await _http.SendAsync(request);
        var text = await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
        return JsonSerializer.Shared.Deserialize<ServiceResponse<T>>(text) is { Success: true } reply
            ? reply.Response
            : throw new InvalidOperationException($"{path} was refused: {text}");
    }

    /// <summary>
    /// The little of a game's document that the player acts on. A hundred players share the process with the back
    /// end that is measured, so they read it without building the whole game.
    /// </summary>
    private sealed record TableView(bool Ended, int TotalEvents, bool CardIsDue, string? Hint)
    {
        public static TableView Of(byte[] document)
        {
            using var json = System.Text.Json.JsonDocument.Parse(document);
            var game = json.RootElement.GetProperty("gameDataLight");
            var expected = game.TryGetProperty("expectedAction", out var action) ? action : default;
            return new(
                Enum.Parse<SpadesGameStates>(game.GetProperty("state").GetString()!, ignoreCase: true)
                    == SpadesGameStates.GameEnded,
                game.GetProperty("totalEvents").GetInt32(),
                expected.ValueKind == System.Text.Json.JsonValueKind.Object
                    && expected.TryGetProperty("action", out var name)
                    && name.ValueEquals(nameof(PlayerPlayCard)),
                game.TryGetProperty("metadata", out var metadata)
                && metadata.ValueKind == System.Text.Json.JsonValueKind.Object
                && metadata.TryGetProperty("hint", out var hint)
                    ? hint.GetString()
                    : null
            );
        }
    }
}
