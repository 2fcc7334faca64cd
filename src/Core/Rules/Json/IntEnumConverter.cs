/*
 * Writes enums, nullable or not, as integers. With CanRead false, Json.NET reads them its usual
 * way and does not call ReadJson.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel.Spades;

/// <summary>Writes an enumeration as its number, overriding the shared preference for names.</summary>
public class IntEnumConverter : JsonConverter
{
    public override bool CanRead => false;

    public override bool CanConvert(Type objectType) => (Nullable.GetUnderlyingType(objectType) ?? objectType).IsEnum;

    /// <summary>
    /// A null stays a JSON null; a value beyond the range of int makes Convert.ToInt32 throw.
    /// </summary>
    public override void WriteJson(JsonWriter writer, object? value, Newtonsoft.Json.JsonSerializer serializer) =>
        writer.WriteValue(value is null ? (int?)null : Convert.ToInt32(value));

    public override object? ReadJson(
        JsonReader reader,
        Type objectType,
        object? existingValue,
        Newtonsoft.Json.JsonSerializer serializer
    ) => throw new NotSupportedException();
}
