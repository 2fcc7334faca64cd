using System.Globalization;
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>
/// Writes text packages as the shared serializer does, token by token. The serializer would first emit and compile
/// code to read each record, and the one report of missing texts goes out, and is kept, while the player waits on a
/// still screen.
/// </summary>
public static class TermAppPackageJson
{
    /// <summary>The JSON under the shared settings; with <paramref name="keepKeys"/>, under those that keep map keys.</summary>
    public static string Write(TermAppPackage value, bool keepKeys = false)
    {
        // The shared naming puts each map key in camel case, as a member's name; the other settings keep it.
        Func<string, string> naming = keepKeys ? Kept : CamelCaseNaming.Convert;
        // Neither holds anything to let go of, and the writer writes each token straight through to the text.
        var text = new StringWriter(CultureInfo.InvariantCulture);
        var writer = new JsonTextWriter(text);
        writer.WriteStartObject();
        if (value.App is { } app)
        {
            writer.WritePropertyName("app");
            writer.WriteValue(app);
        }
        if (value.Packages is { } packages)
        {
            writer.WritePropertyName("packages");
            WriteMap(writer, naming, packages, WritePackage);
        }
        writer.WriteEndObject();
        return text.ToString();
    }

    private static string Kept(string key) => key;

    private static void WritePackage(JsonWriter writer, Func<string, string> naming, TermPackage package)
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
            WriteMap(writer, naming, terms, WriteTexts);
        }
        writer.WriteEndObject();
    }

    private static void WriteTexts(JsonWriter writer, Func<string, string> naming, Dictionary<string, string> texts) =>
        WriteMap(writer, naming, texts, WriteText);

    private static void WriteText(JsonWriter writer, Func<string, string> naming, string text) =>
        writer.WriteValue(text);

    // A map's null values are written, as the serializer writes them.
    private static void WriteMap<T>(
        JsonWriter writer,
        Func<string, string> naming,
        Dictionary<string, T> map,
        Action<JsonWriter, Func<string, string>, T> write
    )
        where T : class
    {
        writer.WriteStartObject();
        foreach (var (key, item) in map)
        {
            writer.WritePropertyName(naming(key));
            if (item is null)
                writer.WriteNull();
            else
                write(writer, naming, item);
        }
        writer.WriteEndObject();
    }
}
