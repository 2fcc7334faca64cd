/*
 * Lets loosely typed JSON fill a bool by comparing the token's text with a few accepted words.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace Brivox.Support;

/// <summary>Reads "true", "yes", "y" and "1" in any case or JSON type as true, and everything else as false.</summary>
public sealed class BooleanJsonConverter : JsonConverter
{
    /// <summary>
    /// Leaves writing to the library, which then does not call WriteJson.
    /// </summary>
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => objectType == typeof(bool);

    public override object ReadJson(
        JsonReader reader,
        Type objectType,
        object? existingValue,
        Newtonsoft.Json.JsonSerializer serializer
    )
    {
        // A null keeps the value already there, if one was passed in.
        if (reader.TokenType is JsonToken.Null)
            return existingValue ?? false;
        if (reader.TokenType is JsonToken.StartObject or JsonToken.StartArray)
            throw new JsonSerializationException($"Expected a boolean at '{reader.Path}'.");

        // The invariant text puts all scalar types on one path: JSON true becomes "True" and then
        // "true", and the number 1 becomes "1".
        var text = Convert.ToString(reader.Value, CultureInfo.InvariantCulture);
        return text?.Trim().ToLowerInvariant() is "true" or "yes" or "y" or "1";
    }

    public override void WriteJson(JsonWriter writer, object? value, Newtonsoft.Json.JsonSerializer serializer) =>
        writer.WriteValue(value);
}
