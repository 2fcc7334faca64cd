/*
 * Sets up the storage folders and holds the paths that the other operations build on. InitStorage
 * runs from SetDependency or, failing that, from the first operation that needs a path. It takes
 * the roots, prepares the user and public areas, copies the shipped seed data and only then sets
 * _initialized, without which AreaPath throws. If the main root cannot be prepared, the external
 * one takes its place. Once the storage is ready, the disk check starts in the background and a
 * new version empties the user area.
 */
using System.Collections.Concurrent;

namespace Brivox.Managers;

/// <summary>
/// The file store on the device: entries by container and key, in the user area (emptied at logoff and with every new
/// version) or the public area. No operation throws; a failure is logged and gives an empty result.
/// </summary>
public sealed partial class LocalDataStoreManager(StorageRoots? roots = null)
    : SingletonBase<LocalDataStoreManager>,
        IManager
{
    private const string UserArea = "user";
    private const string PublicArea = "public";
    private const string SeedFolder = "LocalData";

    private readonly ConcurrentDictionary<(string, string, string?), string> _paths = new();
    private readonly ConcurrentDictionary<string, string> _fileNames = new();
    /// <summary>
    /// Written on the UI thread and read on pool threads. It is set after the paths, and being
    /// volatile it ensures that a thread that sees true sees them too.
    /// </summary>
    private volatile bool _initialized;

    public bool Initialized => _initialized;
    public string PersistantPath { get; private set; } = "";
    public string PersistantExternalPath { get; private set; } = "";
    public string StreamingAssetsPath { get; private set; } = "";

    private static GameContext Log => ContextManager.LocalData;

    public string[] GetDependencies() => [nameof(ContextManager)];

    /// <summary>
    /// The argument is not used. Log comes from ContextManager, so the set-up waits until that
    /// exists; a later operation can still start it.
    /// </summary>
    public void SetDependency(Node? manager)
    {
        if (ContextManager.Instance is not null)
            InitStorage();
    }

    /// <summary>
    /// Without a third part, Path.Combine skips the empty string: "/data" and "user" give
    /// "/data/user", with the platform's own separator. A rooted later part would discard those
    /// before it.
    /// </summary>
    public string GetCombinedPath(string path1, string path2, string? path3 = null) =>
        _paths.GetOrAdd((path1, path2, path3), static parts =>
            Path.Combine(parts.Item1, parts.Item2, parts.Item3 ?? "")
                .Replace(Path.AltDirectorySeparatorChar, Path.DirectorySeparatorChar)
        );

    public string MakeValidFileName(string fileName) => _fileNames.GetOrAdd(fileName, StringUtil.MakeValidFileName);

    /// <summary>Finds the folders and prepares them, once. Only the UI thread does this, so it needs no lock.</summary>
    public void InitStorage()
    {
        if (_initialized)
            return;
        if (!SyncContextUtil.IsRunningOnUI())
        {
            Log.LogWarn("[InitStorage] Called from background, exiting");
            return;
        }

        Log.LogWarn("[InitStorage] Called from UI");
        Log.LogWarn("[InitStorage] Init routine");
        (PersistantPath, PersistantExternalPath, StreamingAssetsPath) = roots ?? StorageRoots.OfApplication();

        // With one root for both there is nothing else to try. After the switch the two paths are
        // equal, so PrepareArea finds nothing to migrate.
        if (!TryPrepareFolders() && PersistantExternalPath != PersistantPath)
        {
            PersistantPath = PersistantExternalPath;
            Log.LogWarn("[InitStorage] Retrying on external media");
            TryPrepareFolders();
        }
        // The flag is still false, so the next call on the UI thread tries again from the start.
        if (!_initialized)
            return;

        WarnIfDiskIsFull().Forget();
        // Must follow the set-up, because UserDeleteAll gets its path from AreaPath, which needs
        // _initialized.
        if (InitializationManager.Instance is { NewVersion: true })
            UserDeleteAll();
    }

    private bool TryPrepareFolders()
    {
        try
        {
            Log.LogWarn("[InitStorage] Persistant Data Path: {0}", PersistantPath);
            Log.LogWarn("[InitStorage] Persistant Data Path External: {0}", PersistantExternalPath);
            // Both areas are prepared in statements of their own; joined by || in one expression,
            // a newly created user area would skip the public one.
            var userCreated = PrepareArea(UserArea, "[InitStorage] user directory created");
            var publicCreated = PrepareArea(PublicArea, "[InitStorage] public directories created");
            CopySeed(isFresh: userCreated || publicCreated || InitializationManager.Instance is { NewVersion: true });
            // Stands last, so an exception in any step above leaves the store uninitialised.
            _initialized = true;
        }
        catch (Exception error)
        {
            Log.LogExcept(error);
        }
        return _initialized;
    }

    /// <summary>Returns whether the area had to be created.</summary>
    private bool PrepareArea(string area, string createdLine)
    {
        var folder = GetCombinedPath(PersistantPath, area);
        var existed = Directory.Exists(folder);
        PrivateFolder.Ensure(folder);
        // Partial files are what a killed Replace left behind. It writes them directly in the area
        // folder, so no deeper search is needed.
        foreach (var interrupted in Directory.GetFiles(folder, "*" + PartialFileExtension))
            File.Delete(interrupted);
        if (existed)
            return false;

        Log.LogWarn(createdLine);
        var external = GetCombinedPath(PersistantExternalPath, area);
        // Reached only when the area is new under the main root: data found under the external
        // root is then moved over. The paths are equal when both roots are the same.
        if (external != folder && Directory.Exists(external))
        {
            CopyMissingFiles(external, folder);
            // Comes after the copy, so an exception while copying leaves the source in place.
            DeleteDirectory(external);
            Log.LogWarn("[InitStorage] {0} directory migrated", area);
        }
        return true;
    }

    private void CopySeed(bool isFresh)
    {
        var seed = GetCombinedPath(StreamingAssetsPath, SeedFolder);
        if (!Directory.Exists(seed))
            return;

        Log.LogWarn("[InitStorage] has cached local data in streaming folder");
        // An existing installation of the same version keeps what it has, even where seed files
        // were deleted since.
        if (!isFresh)
            return;

        try
        {
            CopyMissingFiles(seed, PersistantPath);
            Log.LogWarn("[InitStorage] copied from {0} to {1}", seed, PersistantPath);
        }
        catch (IOException error)
        {
            // A disk with no room, say. The copies only save fetching what they hold again; without the storage the
            // game could not start, nor tell the player why.
            Log.LogErr("[InitStorage] The shipped local data could not be copied: {0}", error.Message);
        }
    }

    private static void CopyMissingFiles(string source, string destination)
    {
        Directory.CreateDirectory(destination);
        foreach (var file in Directory.GetFiles(source))
        {
            var target = Path.GetFullPath(Path.Combine(destination, Path.GetFileName(file)));
            // A file already there wins, so neither seed nor migration overwrites a saved entry.
            if (File.Exists(target))
            {
                Log.LogWarn("[InitStorage] [DirectoryCopy] skipped {0}", target);
                continue;
            }

            try
            {
                File.Copy(file, target);
            }
            catch (IOException)
            {
                // A copy cut short would pass for a whole one at the next start.
                File.Delete(target);
                // Passed on so that the caller decides: CopySeed logs it and goes on, while in a
                // migration it fails this attempt at the set-up.
                throw;
            }
            Log.LogWarn("[InitStorage] copied {0}", target);
        }

        // Keeps the folder structure: "public/c/a.json" in the seed folder lands at the same
        // relative path under PersistantPath.
        foreach (var folder in Directory.GetDirectories(source))
            CopyMissingFiles(folder, Path.Combine(destination, Path.GetFileName(folder)));
    }
}
