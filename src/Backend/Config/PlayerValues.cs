using Newtonsoft.Json.Linq;

namespace Brivox.Backend;

/// <summary>A player's key-value store, which their client keeps its own notes in.</summary>
internal static class PlayerValues
{
    /// <summary>Null removes the key. A token, as read from a request, is nobody else's and is kept as it is.</summary>
    public static void SetValue(this Player player, string key, object? value) =>
        player.SetValues(new() { [key] = value });

    /// <inheritdoc cref="SetValue"/>
    public static void SetValues(this Player player, Dictionary<string, object?> values)
    {
        var store = player.State<KvStore>();
        foreach (var (key, value) in values)
        {
            if (value is null)
                store.Remove(key);
            else
                store[key] = value switch
                {
                    JToken token => token,
                    // What the JSON reader makes of a plain value, as the serializer would turn it into a token.
                    string or long or double or bool => new JValue(value),
                    _ => Json.Token(value),
                };
        }
    }
}
