namespace Brivox.Backend;

/// <summary>A player's key-value store, which their client keeps its own notes in.</summary>
internal static class PlayerValues
{
    /// <summary>Null removes the key.</summary>
    public static void SetValue(this Player player, string key, object? value)
    {
        if (value is null)
            player.State<KvStore>().Remove(key);
        else
            player.State<KvStore>()[key] = Json.Token(value);
    }
}
