using System.Globalization;
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>
/// Writes and reads text packages as the shared serializer does, token by token. The serializer would first emit and
/// compile code to create and read each record, and the one report of missing texts goes out, and is read, while the
/// player waits on a still screen.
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

    /// <summary>
    /// Reads a report made of only what a report holds: the members by their own names, every text a string. Anything
    /// else, or JSON that is not well formed, gives null, and the caller reads it with the serializer, which decides
    /// what it makes of it. What this reads, the serializer reads the same.
    /// </summary>
    public static TermAppPackage? TryRead(string text)
    {
        try
        {
            var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            var report = new TermAppPackage();
            if (!ReadObject(reader, report, ReadReportMember) || reader.Read())
                return null;
            return report;
        }
        catch (JsonReaderException)
        {
            return null;
        }
    }

    private static bool ReadReportMember(JsonTextReader reader, TermAppPackage report, string name)
    {
        if (name == "packages")
            return ReadObject(reader, report.Packages, ReadPackage);
        if (name != "app" || !ReadText(reader, out var app))
            return false;
        report.App = app;
        return true;
    }

    private static bool ReadPackage(JsonTextReader reader, Dictionary<string, TermPackage> packages, string name)
    {
        var package = new TermPackage();
        packages[name] = package;
        return ReadObject(reader, package, ReadPackageMember);
    }

    private static bool ReadPackageMember(JsonTextReader reader, TermPackage package, string name)
    {
        if (name == "terms")
            return ReadObject(reader, package.Terms, ReadTerm);
        if (name != "package" || !ReadText(reader, out var named))
            return false;
        package.Package = named;
        return true;
    }

    private static bool ReadTerm(
        JsonTextReader reader,
        Dictionary<string, Dictionary<string, string>> terms,
        string name
    )
    {
        var texts = new Dictionary<string, string>();
        terms[name] = texts;
        return ReadObject(reader, texts, ReadLanguage);
    }

    private static bool ReadLanguage(JsonTextReader reader, Dictionary<string, string> texts, string name)
    {
        if (!ReadText(reader, out var text))
            return false;
        texts[name] = text;
        return true;
    }

    private static bool ReadText(JsonTextReader reader, out string text)
    {
        text = reader.Read() && reader.TokenType == JsonToken.String ? (string)reader.Value! : null!;
        return text is not null;
    }

    /// <summary>Reads the next value, which must be an object, each member by <paramref name="member"/>, which reads
    /// the member's value and ends on its last token.</summary>
    private static bool ReadObject<T>(JsonTextReader reader, T target, Func<JsonTextReader, T, string, bool> member)
        where T : class
    {
        if (!reader.Read() || reader.TokenType != JsonToken.StartObject)
            return false;
        while (reader.Read())
        {
            if (reader.TokenType == JsonToken.EndObject)
                return true;
            if (reader.TokenType != JsonToken.PropertyName || !member(reader, target, (string)reader.Value!))
                return false;
        }
        return false;
    }
}
