using System.Text;
using Newtonsoft.Json.Linq;

namespace Brivox.Backend;

/// <summary>The back end's JSON: the client's conventions, but map keys are ids and stay as they are.</summary>
internal static class Json
{
    private static readonly JsonSerializer Serializer = new(SerializerSettings.KeepingKeys);

    public static string Text(object? value) => Serializer.Serialize(value);

    public static byte[] Bytes(object? value) => Encoding.UTF8.GetBytes(Text(value));

    public static JToken Token(object? value) =>
        value is null ? JValue.CreateNull() : JToken.FromObject(value, Serializer.Inner);

    public static T? Read<T>(string text) => Serializer.Deserialize<T>(text);

    public static T? Read<T>(JToken token) => token.ToObject<T>(Serializer.Inner);
}
