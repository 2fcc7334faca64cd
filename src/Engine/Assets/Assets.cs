namespace Brivox.Engine;

/// <summary>
/// Assets and templates by address. A feature declares its own with <see cref="AssetAttribute"/>. An asset is built
/// by its first load, shared by the later ones and dropped by the last release. A missing address gives null.
/// </summary>
public static partial class Assets
{
    private static readonly Lock Gate = new();
    private static readonly AssetCatalog Catalog = new();
    private static readonly Dictionary<(string Address, Type Type), LoadedAsset> Loaded = [];

    /// <summary>Every address that was declared or registered by name.</summary>
    public static IReadOnlyList<string> Addresses
    {
        get
        {
            lock (Gate)
                return [.. Catalog.Addresses];
        }
    }

    /// <summary>Gives an address to a builder at run time, replacing any earlier one.</summary>
    public static void Register(string address, Func<object?> build)
    {
        lock (Gate)
        {
            Catalog.Register(address, build);
            Forget(key => key.Address == address);
        }
    }

    public static bool Exists(string? address) => Exists<object>(address);

    /// <summary>Whether the address is declared, or a source has an asset of this type under it.</summary>
    public static bool Exists<T>(string? address) => FindBuilder(address, typeof(T)) is not null;

    public static T? Load<T>(string? address)
        where T : class
    {
        if (address is null)
            return null;
        lock (Gate)
        {
            if (!Loaded.TryGetValue((address, typeof(T)), out var loaded))
            {
                if (FindBuilder(address, typeof(T))?.Invoke() is not T built)
                    return null;
                Loaded[(address, typeof(T))] = loaded = new LoadedAsset(built);
            }
            loaded.Users++;
            return (T)loaded.Asset;
        }
    }

    /// <summary>Everything ships with the game, so the task is complete when it is returned.</summary>
    public static Task<AssetHandle<T>> LoadAsync<T>(string? address)
        where T : class => Task.FromResult(new AssetHandle<T>(Load<T>(address)));

    /// <summary>Loads every asset of this type whose declared address starts with "folder/".</summary>
    public static List<T> LoadAll<T>(string folder)
        where T : class =>
        [
            .. Addresses
                .Where(address => address.StartsWith(folder + "/", StringComparison.Ordinal))
                .Order(StringComparer.Ordinal)
                .Select(Load<T>)
                .OfType<T>(),
        ];

    /// <summary>False for null and for an asset whose every load has been released.</summary>
    public static bool IsLoaded(object? asset)
    {
        lock (Gate)
            return Loaded.Values.Any(loaded => ReferenceEquals(loaded.Asset, asset));
    }

    /// <summary>Gives back one load of an asset, or destroys an instance of a template.</summary>
    public static void Release(object? asset)
    {
        (asset as Node)?.Destroy();
        lock (Gate)
        {
            var (key, loaded) = Loaded.FirstOrDefault(entry => ReferenceEquals(entry.Value.Asset, asset));
            if (loaded is not null && --loaded.Users == 0)
                Loaded.Remove(key);
        }
    }

    /// <summary>The full path of a shipped file, or null when it is missing or the path leaves the shipped folder.</summary>
    public static string? FindFile(string relativePath)
    {
        if (relativePath.Contains('\0'))
            return null;
        var root =
            Path.TrimEndingDirectorySeparator(Path.GetFullPath(Application.ShippedDataPath))
            + Path.DirectorySeparatorChar;
        var path = Path.GetFullPath(relativePath, root);
        return path.StartsWith(root, StringComparison.Ordinal) && File.Exists(path) ? path : null;
    }

    public static string? ReadText(string relativePath) =>
        FindFile(relativePath) is { } path ? File.ReadAllText(path) : null;

    private static Func<object?>? FindBuilder(string? address, Type type)
    {
        lock (Gate)
            return string.IsNullOrEmpty(address) ? null : Catalog.Find(address, type);
    }

    private static void Forget(Func<(string Address, Type Type), bool> matches)
    {
        foreach (var key in Loaded.Keys.Where(matches).ToList())
            Loaded.Remove(key);
    }

    private sealed class LoadedAsset(object asset)
    {
        public object Asset { get; } = asset;
        public int Users { get; set; }
    }
}
