using Newtonsoft.Json.Linq;

namespace Brivox.Backend;

/// <summary>A player's key-value store, which their client keeps its own notes in.</summary>
internal static class PlayerValues
{
    /// <summary>Null removes the key. A token, as read from a request, is nobody else's and is kept as it is.</summary>
    public static void SetValue(this Player player, string key, object? value)
    {
        if (value is null)
            player.State<KvStore>().Remove(key);
        else
            player.State<KvStore>()[key] = value as JToken ?? Json.Token(value);
    }
}
