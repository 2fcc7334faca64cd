using System.Text;
using Newtonsoft.Json.Linq;

namespace Brivox.Backend;

/// <summary>The back end's JSON: the client's conventions, but map keys are ids and stay as they are.</summary>
internal static class Json
{
    private const int BufferSize = 16 * 1024;

    private static readonly JsonSerializer Serializer = new(RecordedJson.Over(SerializerSettings.KeepingKeys));
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string Text(object? value) => Serializer.Serialize(value);

    /// <summary>The same as the UTF-8 of <see cref="Text"/>, written without the string in between.</summary>
    public static byte[] Bytes(object? value)
    {
        var bytes = new MemoryStream();
        using (var writer = new StreamWriter(bytes, Utf8, BufferSize, leaveOpen: true))
            Serializer.Inner.Serialize(writer, value, typeof(object));
        return bytes.ToArray();
    }

    public static JToken Token(object? value) =>
        value is null ? JValue.CreateNull() : JToken.FromObject(value, Serializer.Inner);

    public static T? Read<T>(string text) => Serializer.Deserialize<T>(text);

    public static T? Read<T>(JToken token) => token.ToObject<T>(Serializer.Inner);
}
