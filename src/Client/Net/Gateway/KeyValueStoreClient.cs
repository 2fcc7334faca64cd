/*
 * Writes go out as one entry or as a whole dictionary and name the store's synced document, while
 * a read asks for a single key and names none.
 */
namespace Brivox.Managers;

/// <summary>Reads and writes the player's key-value store on the server.</summary>
public sealed class KeyValueStoreClient(GatewayApiClient client) : AreaClient(client)
{
    /// <summary>
    /// The key travels twice, in the path and in the entry, and both must be the same. A null value
    /// is sent as an entry with a null value.
    /// </summary>
    public Task<ServiceResponseEmpty<KVStoreSetError>?> Set(
        string key,
        object? value,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<KVStoreSetError>>(
            HttpPost($"{App}/kv-store/{key}")
                .WithBody(new KeyValueStoreEntry { Key = key, Value = value })
                .Syncing(KnownDocumentKey.KVStore),
            cancellationToken
        );

    /// <summary>
    /// The dictionary itself is the body, without entries around its values.
    /// </summary>
    public Task<ServiceResponseEmpty<KVStoreSetError>?> Set<TValue>(
        IReadOnlyDictionary<string, TValue> values,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<KVStoreSetError>>(
            HttpPost($"{App}/kv-store").WithBody(values).Syncing(KnownDocumentKey.KVStore),
            cancellationToken
        );

    public Task<ServiceResponse<KeyValueStoreEntry>?> Get(string key, CancellationToken cancellationToken = default) =>
        Send<ServiceResponse<KeyValueStoreEntry>>(HttpGet($"{App}/kv-store/{key}"), cancellationToken);
}
