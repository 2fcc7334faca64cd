using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Brivox.SharedModel;

/// <summary>
/// Writes text packages as the shared serializer writes them, token by token. The serializer would first emit and
/// compile code to create and read each record, and the one report of missing texts goes out while the player waits
/// on a still screen.
/// </summary>
public static class TermAppPackageJson
{
    private static readonly NamingStrategy Naming = (
        (DefaultContractResolver)SerializerSettings.Default.ContractResolver!
    ).NamingStrategy!;

    public static string Write(TermAppPackage value)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text) { CloseOutput = false })
        {
            writer.WriteStartObject();
            if (value.App is { } app)
            {
                writer.WritePropertyName("app");
                writer.WriteValue(app);
            }
            if (value.Packages is { } packages)
            {
                writer.WritePropertyName("packages");
                WriteMap(writer, packages, WritePackage);
            }
            writer.WriteEndObject();
        }
        return text.ToString();
    }

    private static void WritePackage(JsonWriter writer, TermPackage package)
    {
        writer.WriteStartObject();
        if (package.Package is { } name)
        {
            writer.WritePropertyName("package");
            writer.WriteValue(name);
        }
        if (package.Terms is { } terms)
        {
            writer.WritePropertyName("terms");
            WriteMap(writer, terms, WriteTexts);
        }
        writer.WriteEndObject();
    }

    private static void WriteTexts(JsonWriter writer, Dictionary<string, string> texts) =>
        WriteMap(writer, texts, WriteText);

    private static void WriteText(JsonWriter writer, string text) => writer.WriteValue(text);

    // A map's null values are written, as the serializer writes them; its keys take the shared naming.
    private static void WriteMap<T>(JsonWriter writer, Dictionary<string, T> map, Action<JsonWriter, T> write)
        where T : class
    {
        writer.WriteStartObject();
        foreach (var (key, item) in map)
        {
            writer.WritePropertyName(Naming.GetDictionaryKey(key));
            if (item is null)
                writer.WriteNull();
            else
                write(writer, item);
        }
        writer.WriteEndObject();
    }
}
