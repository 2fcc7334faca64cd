using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brivox.Drive;

/// <summary>
/// The least client that can play a game: it signs in through the game's own code (<see cref="GameSignIn"/>), joins a
/// room, follows the game's document on the game's socket and, as soon as it is its turn, plays what the hint suggests.
/// </summary>
internal sealed class LoadPlayer : IAsyncDisposable
{
    /// <summary>A room shared with strangers: without a pace of its own a request gets a seat at a table of others.</summary>
    private static readonly SpadesMatchConfig Match = new() { RoomId = "mainv2_partner_0_0" };

    /// <summary>Longer than the longest a table waits by the rules, so that only a back end that stalls runs out of it.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly string _url;
    private readonly HttpClient _http;
    private readonly GameSignIn _game;
    private string? _token;
    private byte[] _document = [];

    /// <param name="index">Tells the player's device apart from the others'.</param>
    /// <param name="address">
    /// The loopback address that its connections leave from, as from the network that the player's machine is on: the
    /// back end limits how often one address may sign in.
    /// </param>
    public LoadPlayer(string url, int index, IPAddress address)
    {
        _url = url;
        _http = new(From(address)) { Timeout = Patience };
        Device = $"load-{index}";
        _game = new GameSignIn(url, Device, address);
    }

    public string Device { get; }

    public string? UserId { get; private set; }

    /// <summary>The game's id, which all who sit at one table share.</summary>
    public string? GameId { get; private set; }

    /// <summary>Every bid and card sent, in order.</summary>
    public List<Move> Moves { get; } = [];

    /// <summary>How the game ended for the player by the last row of its score sheet, "win" or "lose"; null before its end.</summary>
    public string? Result { get; private set; }

    /// <summary>Signs in as a new guest through the game's own code, its socket left open for the game to come.</summary>
    /// <returns>
    /// The milliseconds from the sign-in sent to its reply, retries included, and to the sign-in done as the game
    /// counts it: its documents held and its socket open.
    /// </returns>
    public async Task<(double Replied, double Done)> SignIn()
    {
        var times = await _game.SignIn();
        (_token, UserId) = (_game.Token, _game.UserId);
        return times;
    }

    public async Task Join() => GameId = (await Post<SpadesNewGameResponse>("match", Match))!.GameId;

    /// <summary>Plays the game to its end, each move as soon as the document says that it is due.</summary>
    public async Task Play()
    {
        var gameId = GameId ?? throw new InvalidOperationException("The player has joined no game.");
        var (game, _) = await NextVersion(gameId);
        while (!game.Ended)
        {
            if (game.Hint is not { } move)
            {
                (game, _) = await NextVersion(gameId);
                continue;
            }

            var (isCard, known, sent) = (game.CardIsDue, game.TotalEvents, Stopwatch.GetTimestamp());
            var reply = Answered(Post<object>($"games/{gameId}/{(isCard ? "play" : "bet")}/{move}"));
            long pushed;
            do (game, pushed) = await NextVersion(gameId);
            while (game.TotalEvents == known && !game.Ended);
            var (replied, refused) = await reply;
            Moves.Add(new(isCard, sent, replied, pushed, refused));
        }
        Result = ResultOf(_document, UserId);
    }

    /// <summary>The player's team wins when no other holds more points on the last row of the score sheet.</summary>
    private static string? ResultOf(byte[] document, string? userId)
    {
        var game = JsonSerializer.Shared.Deserialize<SpadesGame>(document);
        if (game.PlayerSeat(userId) is not { } seat || game?.GameData.TeamScores.LastOrDefault() is not { } row)
            return null;
        var own = row.Single(score => score.Team == Seats.Team(seat)).TotalPoints;
        return row.All(score => score.TotalPoints <= own) ? "win" : "lose";
    }

    /// <summary>A bid or a card, with when it was sent, answered and pushed back, as timestamps of the stopwatch.</summary>
    public sealed record Move(bool IsCard, long Sent, long Replied, long Pushed, bool Refused)
    {
        /// <summary>From sending the move to the reply that took it.</summary>
        public double AcceptedMs => Stopwatch.GetElapsedTime(Sent, Replied).TotalMilliseconds;

        /// <summary>From sending the move to the push of the table that shows it.</summary>
        public double PushedMs => Stopwatch.GetElapsedTime(Sent, Pushed).TotalMilliseconds;
    }

    /// <summary>Closes the player's socket, as a game that quits; it may be called again.</summary>
    public async ValueTask DisposeAsync()
    {
        await _game.DisposeAsync();
        _http.Dispose();
    }

    /// <summary>When the reply came, and whether it refused the move, as a timer that played it first makes it.</summary>
    private static async Task<(long Replied, bool Refused)> Answered(Task<object?> reply)
    {
        try
        {
            await reply;
            return (Stopwatch.GetTimestamp(), false);
        }
        catch (InvalidOperationException)
        {
            return (Stopwatch.GetTimestamp(), true);
        }
    }

    /// <summary>Connections that leave from that address of the loopback network.</summary>
    private static SocketsHttpHandler From(IPAddress address)
    {
        var handler = new SocketsHttpHandler
        {
            UseProxy = false,
            // As the game's own client asks for a large reply, such as a sign-in's documents, to come compressed.
            AutomaticDecompression = DecompressionMethods.GZip,
        };
        GameSignIn.BindTo(handler, _ => address);
        return handler;
    }

    private async Task<(TableView Game, long Arrived)> NextVersion(string gameId)
    {
        while (true)
        {
            using var patience = new CancellationTokenSource(Patience);
            var (frame, arrived) = await _game.Pushes.ReadAsync(patience.Token);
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

    /// <summary>A request to the gateway, described as the game's own client describes itself, and its reply.</summary>
    private async Task<T?> Post<T>(string path, object? body = null)
    {
        var address = new Uri($"{_url}/spades/{path}{(path.Contains('?') ? '&' : '?')}api-version=2.0");
        var json = body is null ? [] : Encoding.UTF8.GetBytes(JsonSerializer.Shared.Serialize(body));
        using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = new ByteArrayContent(json) };
        if (body is not null)
            request.Content.Headers.ContentType = new("application/json") { CharSet = "utf-8" };
        // Signed with its idempotency token too, which the gateway also takes, so that like requests within a second differ.
        var idempotencyToken = Guid.NewGuid().ToString("N");
        GatewaySigning.Sign(request, _token, json, idempotencyToken);
        request.Headers.TryAddWithoutValidation(GatewayHeaders.ClientInfo, _game.ClientInfo);

        using var response = await _http.SendAsync(request);
        var text = await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
        return JsonSerializer.Shared.Deserialize<ServiceResponse<T>>(text) is { Success: true } reply
            ? reply.Response
            : throw new InvalidOperationException($"{path} was refused: {text}");
    }

    /// <summary>
    /// The little of a game's document that the player acts on. Hundreds of players share one process, so they read
    /// it without building the whole game.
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
