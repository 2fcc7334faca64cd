using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Serialization;

namespace Brivox.Support;

/// <summary>
/// The JSON library asks each of its built-in converters, at every contract it makes, whether it takes the type; those
/// for XML nodes, data sets and SQL binaries answer by comparing with their own types, which loads the XML and data
/// libraries into the process (some three megabytes of their pages) although no record of the game is such a type.
/// Here they answer by the names of the type and its bases first, and ask the library's converter only for a type of
/// theirs, so that a type of theirs is written and read as before.
/// </summary>
internal static class BuiltInConverters
{
    private static int _narrowed;

    /// <summary>Once for the process, before the first contract; the library's converters are shared by all.</summary>
    public static void Narrow()
    {
        if (Interlocked.Exchange(ref _narrowed, 1) == 1)
            return;
        if (
            typeof(DefaultContractResolver)
                .GetField("BuiltInConverters", BindingFlags.NonPublic | BindingFlags.Static)
                ?.GetValue(null)
            is not JsonConverter[] converters
        )
            return;
        for (var i = 0; i < converters.Length; i++)
            converters[i] = converters[i] switch
            {
                XmlNodeConverter xml => new ByName(xml, "System.Xml.XmlNode", "System.Xml.Linq.XObject"),
                BinaryConverter binary => new ByName(
                    binary,
                    "System.Data.SqlTypes.SqlBinary",
                    "System.Data.Linq.Binary"
                ),
                DataSetConverter set => new ByName(set, "System.Data.DataSet"),
                DataTableConverter table => new ByName(table, "System.Data.DataTable"),
                var other => other,
            };
    }

    /// <summary>A converter asked only for a type named so, or one derived from it.</summary>
    internal sealed class ByName(JsonConverter inner, params string[] typeNames) : JsonConverter
    {
        public override bool CanRead => inner.CanRead;

        public override bool CanWrite => inner.CanWrite;

        public override bool CanConvert(Type objectType)
        {
            for (
                var type = Nullable.GetUnderlyingType(objectType) ?? objectType;
                type is not null;
                type = type.BaseType
            )
                if (Array.IndexOf(typeNames, type.FullName) >= 0)
                    return inner.CanConvert(objectType);
            return false;
        }

        public override object? ReadJson(
            JsonReader reader,
            Type objectType,
            object? existingValue,
            Newtonsoft.Json.JsonSerializer serializer
        ) => inner.ReadJson(reader, objectType, existingValue, serializer);

        public override void WriteJson(JsonWriter writer, object? value, Newtonsoft.Json.JsonSerializer serializer) =>
            inner.WriteJson(writer, value, serializer);
    }
}
