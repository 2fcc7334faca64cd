namespace Brivox.Backend;

/// <summary>The key-value document and its routes.</summary>
internal sealed class KeyValueFeature : Feature
{
    private const int LargestStore = 512 * 1024;

    protected override void Register()
    {
        Document(KnownDocumentKey.KVStore, player => player.State<KvStore>());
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

    private static void Write(Player player, Dictionary<string, object?> values)
    {
        foreach (var (key, value) in values)
            player.SetValue(key, value);
        if (Json.Text(player.State<KvStore>()).Length > LargestStore)
            throw new Refusal(KVStoreSetError.ErrorCode.UnexpectedError);
    }
}
