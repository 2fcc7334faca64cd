/*
 * Wraps the JSON library for strings, streams and bytes. Byte input goes through the stream path,
 * string input through JsonConvert, and both use the same settings object. The async methods hand
 * the synchronous ones to SyncContextUtil.
 */
using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace Brivox.Support;

/// <summary>Reads and writes JSON under one set of settings. Errors reach the caller unchanged.</summary>
public sealed class JsonSerializer(JsonSerializerSettings settings)
{
    private const int BufferSize = 1024;

    public JsonSerializer()
        : this(SerializerSettings.Default) { }

    public static JsonSerializer Shared { get; } = new();

    /// <summary>The configured library serializer, for converting to and from token trees.</summary>
    public Newtonsoft.Json.JsonSerializer Inner { get; } = Newtonsoft.Json.JsonSerializer.Create(settings);

    /// <summary>
    /// The explicit type argument picks the generic overload; without it this method would call
    /// itself.
    /// </summary>
    public string Serialize(object? o) => Serialize<object?>(o);

    public string Serialize<T>(T o)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        // The declared type is passed on because, under automatic type-name handling, the library
        // writes a root type name when the runtime type differs from it.
        Inner.Serialize(text, o, typeof(T));
        return text.ToString();
    }

    /// <summary>Writes UTF-8, with a byte-order mark when the stream is at its start, and leaves the stream open.</summary>
    public void Serialize(object? o, Stream stream)
    {
        // Disposing the writer flushes its buffer; leaveOpen keeps the caller's stream usable.
        using var text = new StreamWriter(stream, Encoding.UTF8, BufferSize, leaveOpen: true);
        Inner.Serialize(text, o);
    }

    /// <summary>
    /// JsonConvert builds a serializer for this call and, unless the settings say otherwise,
    /// rejects extra content after the value.
    /// </summary>
    public object? Deserialize(Type type, string data) => JsonConvert.DeserializeObject(data, type, settings);

    public object? Deserialize(Type type, Stream stream)
    {
        // Reading starts at the stream's current position and is buffered, so the stream may end
        // up beyond the JSON value.
        using var text = new StreamReader(
            stream,
            Encoding.UTF8,
            detectEncodingFromByteOrderMarks: true,
            BufferSize,
            leaveOpen: true
        );
        return Inner.Deserialize(text, type);
    }

    public object? Deserialize(Type type, byte[] data) => Deserialize(type, new MemoryStream(data, writable: false));

    public object? Deserialize(byte[] data) => Deserialize(typeof(object), data);

    public T? Deserialize<T>(string data) => (T?)Deserialize(typeof(T), data);

    public T? Deserialize<T>(Stream stream) => (T?)Deserialize(typeof(T), stream);

    public T? Deserialize<T>(byte[] data) => (T?)Deserialize(typeof(T), data);

    /// <summary>
    /// The object is read when the delegate runs, so do not change it before the task completes.
    /// </summary>
    public Task<string> SerializeAsync(object? o) => SyncContextUtil.ExecuteOnBackground(() => Serialize(o));

    public Task<string> SerializeAsync<T>(T o) => SyncContextUtil.ExecuteOnBackground(() => Serialize(o));

    public Task<object?> DeserializeAsync(byte[] data) => SyncContextUtil.ExecuteOnBackground(() => Deserialize(data));

    public Task<object?> DeserializeAsync(Type type, byte[] data) =>
        SyncContextUtil.ExecuteOnBackground(() => Deserialize(type, data));

    public Task<object?> DeserializeAsync(Type type, string data) =>
        SyncContextUtil.ExecuteOnBackground(() => Deserialize(type, data));

    public Task<T?> DeserializeAsync<T>(byte[] data) => SyncContextUtil.ExecuteOnBackground(() => Deserialize<T>(data));

    public Task<T?> DeserializeAsync<T>(string data) => SyncContextUtil.ExecuteOnBackground(() => Deserialize<T>(data));
}
