using System.Collections.Concurrent;
using Newtonsoft.Json.Linq;

namespace Brivox.Backend;

/// <summary>
/// The game's content, from <c>Seed/FEATURE/NAME.json</c>. Files of the same name are merged, the core folder's first,
/// so that each feature can add its own flags, catalogues or items: objects merge and arrays join.
/// </summary>
internal sealed class Seed
{
    private const string CoreFolder = "Core";

    private readonly Dictionary<string, JObject> _merged = [];
    private readonly ConcurrentDictionary<(string, Type), object> _shared = new();

    public Seed(string directory)
    {
        Folder = directory;
        var folders = Directory
            .GetDirectories(directory)
            .OrderBy(folder => Path.GetFileName(folder) != CoreFolder)
            .ThenBy(folder => folder, StringComparer.Ordinal);
        foreach (var file in folders.SelectMany(folder => Directory.GetFiles(folder, "*.json")))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var content = Checked(file, () => Backend.Json.Read<JObject>(File.ReadAllText(file)));
            if (!_merged.TryAdd(name, content))
                _merged[name].Merge(content, new JsonMergeSettings { MergeArrayHandling = MergeArrayHandling.Union });
        }
    }

    public string Folder { get; }

    public GameConfig GameConfig => Get<GameConfig>("gameconfig");

    public ItemGroups Items => GameConfig.Items ?? throw new InvalidDataException("The seed has no items.");

    public GameRoomConfig Rooms => Get<GameRoomConfig>("rooms");

    /// <summary>The merged files of that name; empty when there are none. Shared, so not to be changed.</summary>
    public JObject Json(string name) => _merged.GetValueOrDefault(name) ?? [];

    /// <summary>The merged files as a record. Shared, so not to be changed.</summary>
    public T Get<T>(string name)
        where T : class => (T)_shared.GetOrAdd((name, typeof(T)), _ => Copy<T>(name));

    /// <summary>The merged files as a new record that the caller may change.</summary>
    public T Copy<T>(string name)
        where T : class => Checked(name, () => Backend.Json.Read<T>(Json(name)));

    /// <summary>Stops the start when the seed does not hang together.</summary>
    public static void Require(bool condition, string complaint)
    {
        if (!condition)
            throw new InvalidDataException($"Bad seed: {complaint}");
    }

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
