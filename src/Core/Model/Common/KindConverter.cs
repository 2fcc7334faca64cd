using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivox.SharedModel;

/// <summary>Reads an entry of a mixed list as the kind its "type" member names, or as the base when that is unknown.</summary>
public abstract class KindConverter<TBase> : JsonConverter
{
    public override bool CanWrite => false;

    protected abstract IReadOnlyDictionary<string, Type> Kinds { get; }

    public override bool CanConvert(Type objectType) => typeof(TBase).IsAssignableFrom(objectType);

    public override object? ReadJson(
        JsonReader reader,
        Type objectType,
        object? existingValue,
        Newtonsoft.Json.JsonSerializer serializer
    )
    {
        var entry = JObject.Load(reader);
        var kind = entry
            .Properties()
            .FirstOrDefault(member => member.Name.Equals("type", StringComparison.OrdinalIgnoreCase))
            ?.Value;
        return kind switch
        {
            { Type: JTokenType.Null } => null,
            // Entries are read by the library's own rules, without the lenient booleans and ignored nulls.
            JValue { Value: string key } => entry.ToObject(Kinds.GetValueOrDefault(key, typeof(TBase))),
            _ => throw new JsonSerializationException($"The entry at '{reader.Path}' has no type."),
        };
    }

    public override void WriteJson(JsonWriter writer, object? value, Newtonsoft.Json.JsonSerializer serializer) =>
        serializer.Serialize(writer, value);
}
