using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brivox.Engine;

/// <summary>Small values kept between runs. Every change is on disk when the call returns. Safe on any thread.</summary>
public static class Preferences
{
    private static readonly Lock Gate = new();
    private static JsonObject? _values;
    private static bool _unsaved;

    private static string FilePath => Path.Combine(Application.PersistentDataPath, "preferences.json");
    private static JsonObject Values => _values ??= Read();

    public static int GetInt(string key, int fallback = 0) => Get(key, fallback);

    public static float GetFloat(string key, float fallback = 0) => Get(key, fallback);

    public static string GetString(string key, string fallback = "") => Get(key, fallback);

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetFloat(string key, float value) => Set(key, value);

    public static void SetString(string key, string? value) => Set(key, value ?? "");

    public static bool HasKey(string key)
    {
        lock (Gate)
            return Values.ContainsKey(key);
    }

    public static void DeleteKey(string key) => Change(values => values.Remove(key));

    /// <summary>Writes whatever an earlier failed write left unsaved.</summary>
    public static void Save()
    {
        lock (Gate)
        {
            if (!_unsaved)
                return;
            try
            {
                // Written node by node: the serializer would first set up all it needs to write any type at all.
                var written = new ArrayBufferWriter<byte>();
                using (var writer = new Utf8JsonWriter(written))
                    Values.WriteTo(writer);
                AtomicFile.Write(FilePath, written.WrittenSpan);
                _unsaved = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ConsoleLog.Error($"Preferences could not be saved: {e.Message}");
            }
        }
    }

    internal static void Reload()
    {
        lock (Gate)
            (_values, _unsaved) = (null, false);
    }

    private static T Get<T>(string key, T fallback)
    {
        lock (Gate)
            return Values[key] is JsonValue stored && stored.TryGetValue(out T? value) ? value : fallback;
    }

    private static void Set(string key, JsonNode value)
    {
        lock (Gate)
        {
            if (!JsonNode.DeepEquals(Values[key], value))
                Change(values => values[key] = value);
        }
    }

    private static void Change(Action<JsonObject> change)
    {
        lock (Gate)
        {
            change(Values);
            _unsaved = true;
            Save();
        }
    }

    /// <summary>
    /// The stored values. A file that does not read as an object of them starts the preferences empty, and is set aside
    /// unchanged rather than written over by the next change.
    /// </summary>
    private static JsonObject Read()
    {
        var path = FilePath;
        try
        {
            if (!File.Exists(path))
                return [];
            if (JsonNode.Parse(File.ReadAllBytes(path)) is JsonObject values)
                return values;
            ConsoleLog.Warning("Preferences are not a set of values and start empty.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            ConsoleLog.Warning($"Preferences are unreadable and start empty: {e.Message}");
        }
        if (AtomicFile.SetAside(path) is { } aside)
            ConsoleLog.Warning($"The damaged preferences are kept as {Path.GetFileName(aside)}.");
        return [];
    }
}
