using Newtonsoft.Json.Linq;

namespace Brivox.SharedModel;

/// <summary>A map of free JSON values that can be read as any type.</summary>
public abstract class JsonValueMap : Dictionary<string, JToken?>
{
    /// <summary>False when the key is missing; a value that does not convert is an error.</summary>
    public bool TryGet<T>(string key, out T? value)
    {
        var found = TryGetValue(key, out var token);
        value = token is null ? default : token.ToObject<T>();
        return found;
    }
}
