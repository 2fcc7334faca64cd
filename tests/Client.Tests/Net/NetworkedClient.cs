/*
 * Sets up the managers that a gateway call needs, points the API client at the scripted gateway
 * and gives it a fixed user and token. Tests feed it documents through SetDocument or SetFlags,
 * which wrap the JSON in a full copy and hand it to the store as an update, and use RunUntil and
 * Await to keep its loop turning while they wait.
 */
using System.Text;

namespace Brivox.Managers;

/// <summary>A signed-in client with documents and a gateway client, facing a scripted listener. It opens no socket.</summary>
internal sealed class NetworkedClient : IDisposable
{
    public const string UserId = "user-1";

    /// <summary>
    /// Shared by all instances and raised atomically, so that stamps differ even between clients.
    /// </summary>
    private static long _lastStamp;

    /// <param name="withAccount">An account manager reacts to some documents with requests of its own.</param>
    public NetworkedClient(bool withAccount = true)
    {
        Client.Add(new SyncedStoreManager());
        Client.Add(new ContextManager(new SpadesDocumentServiceProvider()));
        Client.Add(new LocalDataStoreManager { OpenBallast = _ => Stream.Null });
        Api = Client.Add(new NetworkManager()).TargetApiClient(Gateway.Url);
        Api.Authorize("token-1");
        if (withAccount)
            Client
                .Add(new AccountManager())
                .Edit(state => state.LoggedInInfo = new LoggedInInfo { UserId = UserId, ServiceAuthToken = "token-1" });
        // Leaves an empty flags document in place, which a test can replace.
        SetFlags("{}");
    }

    public ScriptedGateway Gateway { get; } = new();

    public TestClient Client { get; } = new();

    public GatewayApiClient Api { get; }

    public List<string> Errors
    {
        get
        {
            // Errors may be logged from other threads, so the list is copied under its lock.
            lock (Client.Errors)
                return [.. Client.Errors];
        }
    }

    /// <summary>An update that replaces a document, newer than every one before it.</summary>
    public static SyncedStoreUpdate FullCopy(string key, string json)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        // The counter keeps copies made in the same millisecond apart: at time 1000, counts 6 and
        // 7 give 1006 and 1007.
        var stamp = UnixTime.Now + Interlocked.Increment(ref _lastStamp);
        var copy = new JsonDocumentDelta
        {
            FullDocument = bytes,
            TargetCrc32 = Delta.Checksum(bytes),
            Timestamp = stamp,
        };
        return new SyncedStoreUpdate { DocumentPatches = { [key] = [copy] } };
    }

    public void SetDocument(string key, string json) =>
        SyncedStoreManager.Required.ProcessUpdateMessage(FullCopy(key, json));

    public void SetFlags(string json) => SetDocument(KnownDocumentKey.Flags, json);

    public void RunUntil(Func<bool> condition) => Client.Loop.RunUntil(condition);

    public void Await(Task task) => Client.Loop.Await(task);

    public T Await<T>(Task<T> task) => Client.Loop.Await(task);

    public void Dispose()
    {
        Client.Dispose();
        Gateway.Dispose();
    }
}
