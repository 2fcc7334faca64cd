/*
 * Loads a record as a JObject, looks up its discriminator's value among the kinds and lets the
 * serializer build that type. Writing is left to Json.NET, as CanWrite is false.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivox.SharedModel.Spades;

/// <summary>Reads a record as the kind that its discriminator names, or as the base when the name is unknown.</summary>
public abstract class RecordKindConverter<TBase>(string discriminator, IReadOnlyDictionary<string, Type> kinds)
    : JsonConverter
    where TBase : class
{
    public override bool CanWrite => false;

    /// <summary>
    /// Matches the base type alone, so building a derived kind in Read does not come back to this
    /// converter.
    /// </summary>
    public override bool CanConvert(Type objectType) => objectType == typeof(TBase);

    public override void WriteJson(JsonWriter writer, object? value, Newtonsoft.Json.JsonSerializer serializer) =>
        serializer.Serialize(writer, value);

    public override object? ReadJson(
        JsonReader reader,
        Type objectType,
        object? existingValue,
        Newtonsoft.Json.JsonSerializer serializer
    ) => reader.TokenType == JsonToken.Null ? null : Read(JObject.Load(reader), serializer);

    public TBase? Read(JRaw raw, Newtonsoft.Json.JsonSerializer serializer)
    {
        using var reader = new JsonTextReader(new StringReader(raw.ToString()))
        {
            // Without this the new reader would use its own default and could turn date-like
            // strings into dates against the serializer's setting.
            DateParseHandling = serializer.DateParseHandling,
        };
        return Read(JObject.Load(reader), serializer);
    }

    /// <summary>
    /// The discriminator's name matches in either case. A record without one throws, and one whose
    /// value is null gives null.
    /// </summary>
    public TBase? Read(JObject json, Newtonsoft.Json.JsonSerializer serializer)
    {
        var member = json.Properties()
            .First(property => discriminator.Equals(property.Name, StringComparison.OrdinalIgnoreCase));
        return (string?)member.Value is { } name
            ? (TBase?)json.ToObject(kinds.GetValueOrDefault(name, typeof(TBase)), serializer)
            : null;
    }
}
