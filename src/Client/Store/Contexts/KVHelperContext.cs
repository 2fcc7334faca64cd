using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json.Linq;

namespace Brivox.Managers;

/// <summary>The player's server-side key-value store. A write can be read at once; a burst of writes is one request.</summary>
public sealed partial class KVHelperContext
{
    private readonly DocumentContext _documents;
    private readonly Lock _sync = new();

    /// <summary>The values written here that the server has not yet taken.</summary>
    private readonly Dictionary<string, Write> _local = [];

    public KVHelperContext(DocumentContext documents)
    {
        _documents = documents;
        _burst = new DebouncedFunction(SendQueued, QuietWindow, LongestBurst);
    }

    private static GameContext Log => ContextManager.KV;

    /// <summary>Reads a value. Fails when the stored value does not convert to <typeparamref name="T"/>.</summary>
    public bool TryGet<T>(string key, [MaybeNullWhen(false)] out T value)
    {
        Trace("TryGet", key);
        JToken? token;
        lock (_sync)
            token = _local.GetValueOrDefault(key)?.Value;

        if (token is null && _documents.KvStore?.TryGetValue(key, out token) != true)
        {
            value = default;
            return false;
        }

        value = (token ?? JValue.CreateNull()).ToObject<T>()!;
        return true;
    }

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public T? GetValueOrDefault<T>(string key, T? defaultValue = default)
    {
        Trace("GetValueOrDefault", key);
        return TryGet<T>(key, out var value) && value is not null ? value : defaultValue;
    }

    public T? GetOrAdd<T>(string key, JToken addValue) => GetOrAdd(key, addValue).ToObject<T>();

    public JToken GetOrAdd(string key, JToken addValue)
    {
        Trace("GetOrAdd", key);
        if (TryGet<JToken>(key, out var value))
            return value;

        Set(key, addValue);
        return addValue;
    }

    public void Set<T>(string key, T value) =>
        SetInternal(key, value as JToken ?? (value is null ? JValue.CreateNull() : JToken.FromObject(value)));

    /// <summary>Writes, and completes when the request that carried the write has ended, successfully or not.</summary>
    public Task SetAsync(string key, JToken value)
    {
        Trace("SetAsync", key);
        return SetInternal(key, value);
    }

    public T Update<T>(string key, Func<T, T> update, T defaultValue)
    {
        Trace("Update", key);
        var value = update(GetValueOrDefault(key, defaultValue)!);
        Set(key, value);
        return value;
    }

    private static void Trace(string operation, string key) =>
        Log.LogInfo("[KVHelperContext] [{0}] [{1}]", operation, key);
}
