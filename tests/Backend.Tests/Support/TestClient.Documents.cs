/*
 * Keeps the test client's own copy of the player's documents, each stored whole with its checksum
 * and timestamp. Sync sends the checksums held and applies the deltas that come back; Await
 * instead rereads a document after each new frame until it is as wanted. Readers and writers share
 * the dictionary under its own lock.
 */
using System.Text;

namespace Brivox.Backend.Tests;

public sealed partial class TestClient
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly Dictionary<string, JsonDocumentDelta> _documents = [];

    public Dictionary<string, uint> Checksums
    {
        get
        {
            lock (_documents)
                return _documents.ToDictionary(pair => pair.Key, pair => pair.Value.TargetCrc32);
        }
    }

    /// <summary>The JSON of each document held, by key.</summary>
    public SortedDictionary<string, string> Texts()
    {
        lock (_documents)
            return new(
                _documents.ToDictionary(pair => pair.Key, pair => Encoding.UTF8.GetString(pair.Value.FullDocument!)),
                StringComparer.Ordinal
            );
    }

    public Wallet Wallet => Document<Wallet>(KnownDocumentKey.Wallet)!;

    /// <summary>
    /// An item that the wallet does not list counts as 0.
    /// </summary>
    public long Balance(string item) => Wallet.Items.GetValueOrDefault(item);

    public T? Document<T>(string key)
    {
        lock (_documents)
            return _documents.TryGetValue(key, out var held)
                ? JsonSerializer.Shared.Deserialize<T>(held.FullDocument!)
                : default;
    }

    /// <summary>Waits, in real time, for the socket to bring a document to the wanted state.</summary>
    public async Task<T> Await<T>(string key, Func<T, bool> wanted)
    {
        using var patience = new CancellationTokenSource(Patience);
        while (true)
        {
            // Taken before the document is read: a frame that comes between the read and the wait
            // then still ends the wait, where a task fetched afterwards could miss it.
            var next = _nextFrame.Task;
            if (Document<T>(key) is { } document && wanted(document))
                return document;
            await next.WaitAsync(patience.Token);
        }
    }

    public async Task<SyncedStoreUpdate> Sync()
    {
        var reply = await Send(HttpMethod.Post, "synced-store/sync?all=true", Checksums, request =>
            SetHeader(request, GatewayHeaders.CrcMap, null)
        );
        var update = reply.As<SyncedStoreUpdate>();
        Apply(update);
        return update;
    }

    private void Apply(SyncedStoreUpdate update)
    {
        lock (_documents)
        {
            foreach (var (key, deltas) in update.DocumentPatches)
                deltas.ForEach(delta => Apply(key, delta));
        }
    }

    // As in the game: only what is newer counts, and a patch only on the version it was made from.
    private void Apply(string key, JsonDocumentDelta delta)
    {
        lock (_documents)
        {
            var held = _documents.GetValueOrDefault(key);
            // With nothing held, the timestamp comparison is false, so a first full document is
            // taken. An equal timestamp is dropped: after one stamped 5, another stamped 5 changes
            // nothing, even if whole.
            if (
                delta.Timestamp <= held?.Timestamp
                || (delta.FullDocument is null && delta.OriginCrc32 != held?.TargetCrc32)
            )
                return;

            var json = delta.FullDocument ?? Delta.Apply(held!.FullDocument!, delta.Patch!).Data!;
            // Checked before storing, so a patch that gives the wrong bytes fails here and leaves
            // the held version as it was.
            Assert.Equal(delta.TargetCrc32, Delta.Checksum(json));
            _documents[key] = new JsonDocumentDelta
            {
                FullDocument = json,
                TargetCrc32 = delta.TargetCrc32,
                Timestamp = delta.Timestamp,
            };
        }
    }
}
