namespace Brivox.Backend;

/// <summary>The key-value document and its routes.</summary>
internal sealed class KeyValueFeature : Feature
{
    private const int LargestStore = 512 * 1024;

    protected override void Register()
    {
        // A large store is written a few keys at a time; it is kept parsed between the writes.
        World.Parsed.Keep<KvStore>();
        // A store may be large: it goes out as it is stored, neither read nor written again.
        Document(KnownDocumentKey.KVStore, player => player.Transaction.StoredText<KvStore>(player.Id));
        Get("kv-store/{key}", call => new KeyValueStoreEntry
        {
            Key = call["key"],
            Value = call.Player.State<KvStore>().GetValueOrDefault(call["key"]),
        });

        // A client sends a refused write again for ever, so even a banned player's are taken.
        Post<KeyValueStoreEntry>(
            "kv-store/{key}",
            (call, entry) => Write(call.Player, new() { [call["key"]] = entry.Value }),
            RouteTraits.OpenToBanned
        );
        Post<Dictionary<string, object?>>(
            "kv-store",
            (call, values) => Write(call.Player, values),
            RouteTraits.OpenToBanned
        );
    }

    /// <summary>The store's size is checked as it is written, when the transaction is stored.</summary>
    private static void Write(Player player, Dictionary<string, object?> values)
    {
        player.SetValues(values);
        player.Transaction.Bound<KvStore>(player.Id, LargestStore, () =>
            new Refusal(KVStoreSetError.ErrorCode.UnexpectedError)
        );
    }
}
