using System.Collections.Concurrent;
using System.Text;

namespace Brivox.Managers;

/// <summary>The store, storage and account managers of one test, talking to a listener on loopback. It has no socket.</summary>
internal sealed class StoreClient : IDisposable
{
    private readonly TestClient _client;
    private readonly ConcurrentDictionary<string, Func<ReceivedRequest, object>> _routes = new();
    private long _timestamp = 100;

    public StoreClient(string? dataFolder = null, params LoginProvider[] providers)
    {
        _client = new TestClient(dataFolder);
        Gateway.Answer = (request, http) =>
        {
            var (body, status) = ReplyTo(request);
            return ScriptedGateway.Json(http, body, status);
        };

        Store = _client.Add(new SyncedStoreManager());
        _client.Add(new ContextManager(new SpadesDocumentServiceProvider()));
        Disk = _client.Add(new LocalDataStoreManager { OpenBallast = _ => Stream.Null });
        Caches = _client.Add(new LocalCacheManager());
        Account = _client.Add(AccountManager.Build(providers).Require<AccountManager>());

        var api = _client.Add(new NetworkManager()).TargetApiClient(Gateway.Url);
        Account.AuthTicketReceived += (_, token) => api.Authorize(token);
    }

    public ScriptedGateway Gateway { get; } = new();
    public SyncedStoreManager Store { get; }
    public LocalDataStoreManager Disk { get; }
    public LocalCacheManager Caches { get; }
    public AccountManager Account { get; }
    public DocumentContext Documents => ContextManager.Documents;
    public TestLoop Loop => _client.Loop;
    public List<string> Errors => _client.Errors;

    public static JsonDocumentDelta FullCopy(string json, long timestamp) =>
        new()
        {
            FullDocument = Encoding.UTF8.GetBytes(json),
            TargetCrc32 = Delta.Checksum(json),
            Timestamp = timestamp,
        };

    public static JsonDocumentDelta Patch(string from, string to, long timestamp) =>
        new()
        {
            OriginCrc32 = Delta.Checksum(from),
            TargetCrc32 = Delta.Checksum(to),
            Patch = Delta.Create(Encoding.UTF8.GetBytes(from), Encoding.UTF8.GetBytes(to)),
            Timestamp = timestamp,
        };

    public static string Coins(long amount) => $$$"""{"items":{"currency_coin":{{{amount}}}}}""";

    public T Show<T>(T component)
        where T : Component => _client.Show(component);

    /// <summary>
    /// Answers the requests whose path holds the text, with JSON, an object, or a <see cref="Status"/> other than
    /// success. Others are a bare success.
    /// </summary>
    public void Answer(string path, Func<ReceivedRequest, object> reply) => _routes[path] = reply;

    public List<ReceivedRequest> Requests(string path) =>
        [.. Gateway.Requests.Where(request => request.Path.Contains(path))];

    public StoreClient SignIn(string userId = "u1")
    {
        var expiry = Loop.Clock.GetUtcNow().AddDays(1);
        Account.Edit(state =>
            state.LoggedInInfo = new()
            {
                UserId = userId,
                Type = LoginType.Guest,
                ServiceAuthToken = "secret-token",
                ServiceAuthTokenExpire = expiry,
            }
        );
        NetworkManager.Api.Authorize("secret-token");
        return this;
    }

    /// <summary>Delivers newer full copies in one update, from another thread as the socket does, and runs their subscribers.</summary>
    public void Receive(params (string Key, string Json)[] documents)
    {
        var update = new SyncedStoreUpdate();
        foreach (var (key, json) in documents)
            update.DocumentPatches[key] = [FullCopy(json, ++_timestamp)];
        var socket = new Thread(() => Store.ProcessUpdateMessage(update));
        socket.Start();
        socket.Join();
        Loop.Step(2);
    }

    /// <summary>Lets the game's time pass, and a little real time for what pool threads might still send.</summary>
    public void Settle(double seconds = 1)
    {
        // The loop's patience is counted for each ten seconds of the game's time, so that a long settle on a busy
        // machine, a few thousand frames each with a pause, is not taken for a condition that never holds.
        var until = Loop.Clock.GetUtcNow().AddSeconds(seconds);
        while (Loop.Clock.GetUtcNow() < until)
        {
            var stretch = Loop.Clock.GetUtcNow().AddSeconds(10);
            var end = stretch < until ? stretch : until;
            Loop.RunUntil(() => Loop.Clock.GetUtcNow() >= end);
        }
    }

    public void Dispose()
    {
        Gateway.Dispose();
        _client.Dispose();
    }

    private (string Body, int Status) ReplyTo(ReceivedRequest request) =>
        _routes.FirstOrDefault(route => request.Path.Contains(route.Key)).Value?.Invoke(request) switch
        {
            null => ("{}", 200),
            Status failure => (failure.Body, failure.Code),
            string json => (json, 200),
            var reply => (JsonSerializer.Shared.Serialize(reply), 200),
        };

    /// <summary>A reply of another status than success, such as a back end's with no room left on its disk.</summary>
    public sealed record Status(int Code, string Body = "");
}
