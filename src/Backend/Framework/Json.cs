using System.Text;
using Newtonsoft.Json.Linq;

namespace Brivox.Backend;

/// <summary>The back end's JSON: the client's conventions, but map keys are ids and stay as they are.</summary>
internal static class Json
{
    private const int BufferSize = 16 * 1024;

    private static readonly JsonSerializer Serializer = new(RecordedJson.Over(SerializerSettings.KeepingKeys));

    // Given to each value of a map written token by token, as the serializer gives them.
    private static readonly Newtonsoft.Json.JsonConverter[] Converters = [.. Serializer.Inner.Converters];

    // What a player sends is read as what is stored, except that a count must be a whole number.
    private static readonly JsonSerializer Requests = new(
        new Newtonsoft.Json.JsonSerializerSettings(RecordedJson.Over(SerializerSettings.KeepingKeys))
        {
            Converters = [.. SerializerSettings.KeepingKeys.Converters, new WholeNumbers()],
        }
    );

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // A running game is written after every card, so its buffers are kept from one time to the next. Most writes take
    // turns under the world's lock, but replies are written after their turn, on the pool's threads, meanwhile: with a
    // single set kept, whichever writer came second took fresh buffers and grew them again, as large as a game. A few
    // sets are kept, one for each writer at once.
    private const int SparesKept = 8;

    private static readonly Buffers?[] Spares = new Buffers?[SparesKept];

    private static Buffers Take()
    {
        for (var index = 0; index < SparesKept; index++)
        {
            if (Interlocked.Exchange(ref Spares[index], null) is { } spare)
                return spare;
        }
        return new();
    }

    public static string Text(object? value)
    {
        var buffers = Take();
        var written = false;
        try
        {
            Write(buffers.Text, value);
            var text = buffers.Text.ToString();
            written = true;
            return text;
        }
        finally
        {
            buffers.Release(written);
        }
    }

    /// <summary>
    /// The JSON of the value, or null where it is the same text as this: most objects that a transaction reads it
    /// leaves as they were, and comparing them in the buffer spares a string as large as each.
    /// </summary>
    public static string? TextUnlessSame(object value, string? same)
    {
        var buffers = Take();
        var written = false;
        try
        {
            Write(buffers.Text, value);
            var builder = buffers.Text.GetStringBuilder();
            var text = same is not null && builder.Equals(same.AsSpan()) ? null : builder.ToString();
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
        var buffers = Take();
        var written = false;
        try
        {
            Write(buffers.Utf8, value);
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

    private static void Write(TextWriter text, object? value)
    {
        if (value is JsonValueMap map)
            WriteMap(text, map);
        else
            Serializer.Inner.Serialize(text, value, typeof(object));
    }

    /// <summary>
    /// Fewer characters than the map's JSON can have, counted without writing it: every key and text at least as it
    /// stands in quotes, numbers and containers at least one character. A map found too long by this needs no writing.
    /// </summary>
    public static long LeastLength(JsonValueMap map)
    {
        long least = 2 + Math.Max(0, map.Count - 1);
        foreach (var (key, token) in map)
        {
            least += key.Length + 3;
            least += token switch
            {
                null => 4,
                JValue { Type: JTokenType.String, Value: string text } => text.Length + 2,
                JValue { Type: JTokenType.Boolean or JTokenType.Null } => 4,
                JValue { Type: JTokenType.Integer or JTokenType.Float } or JContainer => 1,
                _ => 0,
            };
        }
        return least;
    }

    /// <summary>
    /// Writes a map of tokens, such as a player's key-value store, as the serializer would, without the contract it
    /// looks up and the converters it copies for every value: for many small keys those cost more than the writing.
    /// </summary>
    private static void WriteMap(TextWriter text, JsonValueMap map)
    {
        var settings = Serializer.Inner;
        using var writer = new Newtonsoft.Json.JsonTextWriter(text)
        {
            CloseOutput = false,
            Formatting = settings.Formatting,
            DateFormatHandling = settings.DateFormatHandling,
            DateTimeZoneHandling = settings.DateTimeZoneHandling,
            FloatFormatHandling = settings.FloatFormatHandling,
            StringEscapeHandling = settings.StringEscapeHandling,
            Culture = settings.Culture,
        };
        writer.WriteStartObject();
        foreach (var (key, token) in map)
        {
            writer.WritePropertyName(key);
            if (token is null)
                writer.WriteNull();
            else
                token.WriteTo(writer, Converters);
        }
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>Drops the JSON kept beside records that will hardly be written again.</summary>
    public static void LetGo(IEnumerable<StateMachineRecord> records) =>
        ((RecordedJson)Serializer.Inner.ContractResolver).LetGo(records);

    public static JToken Token(object? value) =>
        value is null ? JValue.CreateNull() : JToken.FromObject(value, Serializer.Inner);

    public static T? Read<T>(string text) => Serializer.Deserialize<T>(text);

    /// <summary>Reads the body of a request, which comes from outside.</summary>
    public static object? ReadRequest(string text, Type type) => Requests.Deserialize(type, text);

    public static T? Read<T>(JToken token) => token.ToObject<T>(Serializer.Inner);

    internal sealed class Buffers
    {
        private const int LargestKept = 1024 * 1024;

        /// <summary>Buffers no larger than this are kept whatever the writes since needed.</summary>
        private const int SmallestLetGo = 64 * 1024;

        /// <summary>
        /// Buffers grown for a large value, as a whole game or the texts of a language, are let go after this many
        /// writes in a row that needed less than a quarter of them, as at home after a game; a game's writes, each as
        /// large as the last, keep them.
        /// </summary>
        private const int SmallWritesBeforeLettingGo = 16;

        private int _smallWrites;

        public Buffers() => Utf8 = new StreamWriter(Bytes, Json.Utf8, BufferSize, leaveOpen: true);

        public StringWriter Text { get; } = new(System.Globalization.CultureInfo.InvariantCulture);
        public MemoryStream Bytes { get; } = new();
        public StreamWriter Utf8 { get; }

        /// <summary>Empties the buffers and keeps them for the next value, unless as many others are kept already.</summary>
        public void Release(bool written)
        {
            if (!Emptied(written))
                return;
            for (var index = 0; index < SparesKept; index++)
            {
                if (Interlocked.CompareExchange(ref Spares[index], this, null) is null)
                    return;
            }
        }

        /// <summary>Empties the buffers. False when they are not to be kept: a failed write may have left text
        /// behind, they grew too large to keep, or the writes since they grew needed far less.</summary>
        public bool Emptied(bool written)
        {
            var used = Text.GetStringBuilder().Length + Bytes.Length;
            var held = Math.Max(Text.GetStringBuilder().Capacity, Bytes.Capacity);
            _smallWrites = held > SmallestLetGo && used < held / 4 ? _smallWrites + 1 : 0;
            Text.GetStringBuilder().Clear();
            Bytes.SetLength(0);
            return written && held <= LargestKept && _smallWrites < SmallWritesBeforeLettingGo;
        }
    }
}
