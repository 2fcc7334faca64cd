using System.Collections.Concurrent;
using Newtonsoft.Json.Linq;

namespace Brivox.Backend;

/// <summary>
/// The game's content, from <c>Seed/FEATURE/NAME.json</c>. Files of the same name are merged, the core folder's first,
/// so that each feature can add its own flags, catalogues or items: objects merge and arrays join.
/// </summary>
/// <remarks>
/// The merged files are kept as text. As token trees they held over ten times their size for as long as the back end
/// ran, while most of them are read only at the start, as records, or as a document that is written out whole.
/// </remarks>
internal sealed class Seed
{
    private const string CoreFolder = "Core";
    private const string FlagsName = "flags";

    private readonly Dictionary<string, string> _merged = [];
    private readonly ConcurrentDictionary<(string, Type), object> _shared = new();
    private readonly ConcurrentDictionary<(string, string), string> _without = new();

    public Seed(string directory)
    {
        Folder = directory;
        var folders = Directory
            .GetDirectories(directory)
            .OrderBy(folder => Path.GetFileName(folder) != CoreFolder)
            .ThenBy(folder => folder, StringComparer.Ordinal);
        Dictionary<string, JObject> merged = [];
        foreach (var file in folders.SelectMany(folder => Directory.GetFiles(folder, "*.json")))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var content = Checked(file, () => Backend.Json.Read<JObject>(File.ReadAllText(file)));
            if (!merged.TryAdd(name, content))
                merged[name].Merge(content, new JsonMergeSettings { MergeArrayHandling = MergeArrayHandling.Union });
        }
        Flags = merged.Remove(FlagsName, out var flags) ? flags : [];
        foreach (var (name, content) in merged)
            _merged[name] = Backend.Json.Text(content);
    }

    public string Folder { get; }

    /// <summary>The merged flags, read at every turn. Shared: a change to them holds for every player.</summary>
    public JObject Flags { get; }

    public GameConfig GameConfig => Get<GameConfig>("gameconfig");

    public ItemGroups Items => GameConfig.Items ?? throw new InvalidDataException("The seed has no items.");

    public GameRoomConfig Rooms => Get<GameRoomConfig>("rooms");

    /// <summary>For the start's checks: a chest of this id is among the seed's items.</summary>
    public bool HasChest(string id) => Items.Chest?.Items.Values.Any(chest => chest.Id == id) == true;

    /// <summary>The merged files of that name, as a copy the caller may change; empty when there are none.</summary>
    public JObject Json(string name) =>
        name == FlagsName ? new JObject(Flags)
        : _merged.TryGetValue(name, out var text) ? Backend.Json.Read<JObject>(text)!
        : [];

    /// <summary>The merged files of that name, to be written out as they stand.</summary>
    public JRaw Raw(string name) => name == FlagsName ? new JRaw(Backend.Json.Text(Flags)) : new JRaw(Text(name));

    /// <summary>
    /// The merged files of that name with a property set to this value, to be written out as they stand: the same
    /// JSON as <see cref="Json"/> with the property set, but without reading the files into a tree each time, which
    /// for a large file rendered for every player cost far more than the rest of the document.
    /// </summary>
    public JRaw RawWith(string name, string property, object? value)
    {
        var rest = name == FlagsName ? Without(Flags, property) : _without.GetOrAdd((name, property), Without);
        var set = $"{Backend.Json.Text(property)}:{Backend.Json.Text(value)}";
        return new JRaw(rest == "{}" ? $"{{{set}}}" : $"{rest[..^1]},{set}}}");
    }

    // A property that the files already have goes to the end, where setting it in a tree would leave it in its place:
    // the same object to any reader.
    private string Without((string Name, string Property) key) => Without(Json(key.Name), key.Property);

    private static string Without(JObject merged, string property)
    {
        var copy = (JObject)merged.DeepClone();
        copy.Remove(property);
        return Backend.Json.Text(copy);
    }

    /// <summary>The merged files as a record. Shared, so not to be changed.</summary>
    public T Get<T>(string name)
        where T : class => (T)_shared.GetOrAdd((name, typeof(T)), _ => Copy<T>(name));

    /// <summary>The merged files as a new record that the caller may change.</summary>
    public T Copy<T>(string name)
        where T : class =>
        Checked(name, () => name == FlagsName ? Backend.Json.Read<T>(Flags) : Backend.Json.Read<T>(Text(name)));

    /// <summary>Stops the start when the seed does not hang together.</summary>
    public static void Require(bool condition, string complaint)
    {
        if (!condition)
            throw new InvalidDataException($"Bad seed: {complaint}");
    }

    private string Text(string name) => _merged.GetValueOrDefault(name) ?? "{}";

    private static T Checked<T>(string source, Func<T?> read)
        where T : class
    {
        try
        {
            return read() ?? throw new InvalidDataException("It is empty.");
        }
        catch (Exception error)
        {
            throw new InvalidDataException($"Bad seed in {source}: {error.GetBaseException().Message}", error);
        }
    }
}
