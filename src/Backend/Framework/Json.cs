using System.Text;
using Newtonsoft.Json.Linq;

namespace Brivox.Backend;

/// <summary>The back end's JSON: the client's conventions, but map keys are ids and stay as they are.</summary>
internal static class Json
{
    private const int BufferSize = 16 * 1024;

    private static readonly JsonSerializer Serializer = new(RecordedJson.Over(SerializerSettings.KeepingKeys));
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // A running game is written whole after every card: each thread keeps its buffers from one time to the next.
    [ThreadStatic]
    private static Buffers? _buffers;

    public static string Text(object? value)
    {
        var buffers = _buffers ??= new();
        if (buffers.InUse)
            return Serializer.Serialize(value);

        buffers.InUse = true;
        var written = false;
        try
        {
            Serializer.Inner.Serialize(buffers.Text, value, typeof(object));
            var text = buffers.Text.ToString();
            written = true;
            return text;
        }
        finally
        {
            buffers.Release(written);
        }
    }

    /// <summary>The same as the UTF-8 of <see cref="Text"/>, written without the string in between.</summary>
    public static byte[] Bytes(object? value)
    {
        var buffers = _buffers ??= new();
        if (buffers.InUse)
            return Utf8.GetBytes(Serializer.Serialize(value));

        buffers.InUse = true;
        var written = false;
        try
        {
            Serializer.Inner.Serialize(buffers.Utf8, value, typeof(object));
            buffers.Utf8.Flush();
            var bytes = buffers.Bytes.ToArray();
            written = true;
            return bytes;
        }
        finally
        {
            buffers.Release(written);
        }
    }

    /// <summary>Drops the JSON kept beside records that will hardly be written again.</summary>
    public static void LetGo(IEnumerable<StateMachineRecord> records) =>
        ((RecordedJson)Serializer.Inner.ContractResolver).LetGo(records);

    public static JToken Token(object? value) =>
        value is null ? JValue.CreateNull() : JToken.FromObject(value, Serializer.Inner);

    public static T? Read<T>(string text) => Serializer.Deserialize<T>(text);

    public static T? Read<T>(JToken token) => token.ToObject<T>(Serializer.Inner);

    private sealed class Buffers
    {
        private const int LargestKept = 1024 * 1024;

        public Buffers() => Utf8 = new StreamWriter(Bytes, Json.Utf8, BufferSize, leaveOpen: true);

        /// <summary>Set while a value is being written; whatever else is written meanwhile gets buffers of its own.</summary>
        public bool InUse { get; set; }
        public StringWriter Text { get; } = new(System.Globalization.CultureInfo.InvariantCulture);
        public MemoryStream Bytes { get; } = new();
        public StreamWriter Utf8 { get; }

        /// <summary>Empties the buffers for the next value. A failed write may have left text behind: it takes new ones.</summary>
        public void Release(bool written)
        {
            Text.GetStringBuilder().Clear();
            Bytes.SetLength(0);
            InUse = false;
            if (!written || Text.GetStringBuilder().Capacity > LargestKept || Bytes.Capacity > LargestKept)
                _buffers = null;
        }
    }
}
