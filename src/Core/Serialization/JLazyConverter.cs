using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brivox.Support;

/// <summary>Captures a token as raw text into an <see cref="IJLazy"/>, and writes one as its parsed value.</summary>
public sealed class JLazyConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => typeof(IJLazy).IsAssignableFrom(objectType);

    public override object ReadJson(
        JsonReader reader,
        Type objectType,
        object? existingValue,
        Newtonsoft.Json.JsonSerializer serializer
    ) => ((IJLazy)Activator.CreateInstance(objectType)!).FromRaw(JRaw.Create(reader), serializer);

    public override void WriteJson(JsonWriter writer, object? value, Newtonsoft.Json.JsonSerializer serializer) =>
        serializer.Serialize(writer, ((IJLazy?)value)?.Value);
}
