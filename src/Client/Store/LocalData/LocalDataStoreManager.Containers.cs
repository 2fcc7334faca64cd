/*
 * Works on whole containers and whole areas: listing, bulk loading, measuring and deleting. It
 * also builds the folder paths that the single-entry operations use. ContainerPath joins the area
 * folder and a checked container name, and AreaPath first makes sure that the storage is
 * initialised. Both throw on bad input or missing set-up, so they are called inside WrapRetry,
 * which turns the exception into an empty result.
 */
using System.Text;

namespace Brivox.Managers;

public sealed partial class LocalDataStoreManager
{
    /// <summary>The file names in a container that match a pattern with * and ?.</summary>
    public List<string>? ListBlobs(string container, string keyPattern, bool isPublic) =>
        WrapRetry(() =>
        {
            if (FindFiles(container, keyPattern, isPublic) is not { } files)
                return [];

            var names = files.Select(file => file.Name).ToList();
            Log.LogInfo("[List] {0}, files: {1}", AreaName(isPublic), string.Join(',', names));
            return names;
        });

    /// <summary>
    /// A file deleted between the listing and its read throws FileNotFoundException, which is an
    /// IOException, so WrapRetry lists the container afresh instead of returning a partial result.
    /// </summary>
    public Dictionary<string, byte[]>? LoadBlobs(string container, string keyPattern, bool isPublic) =>
        WrapRetry(() =>
            FindFiles(container, keyPattern, isPublic)
                ?.ToDictionary(
                    file => file.Name,
                    file => ReadAll(container, file.Name, isPublic) ?? throw new FileNotFoundException(null, file.Name)
                )
        );

    public Dictionary<string, string>? LoadStrings(string container, string keyPattern, bool isPublic) =>
        LoadBlobs(container, keyPattern, isPublic)
            ?.ToDictionary(blob => blob.Key, blob => Encoding.UTF8.GetString(blob.Value));

    /// <summary>
    /// Files of 10 and 20 bytes give 30; a missing container or a failure gives 0.
    /// </summary>
    public long GetSize(string container, bool isPublic) =>
        WrapRetry(() => FindFiles(container, "*", isPublic)?.Sum(file => file.Length) ?? 0);

    public void DeleteContainer(string container, bool isPublic)
    {
        WrapRetry(() => DeleteDirectory(ContainerPath(container, isPublic)));
        Log.LogInfo("[Delete] {0}/*", Path.Join(AreaName(isPublic), container));
    }

    public void UserDeleteAll() => DeleteAll(UserArea);

    public void PublicDeleteAll() => DeleteAll(PublicArea);

    /// <summary>
    /// Removes the area folder itself as well; Replace creates it again at the next save.
    /// </summary>
    private void DeleteAll(string area)
    {
        Log.LogInfo("[Delete] {0}/*", area);
        WrapRetry(() => DeleteDirectory(AreaPath(area)));
        Log.LogInfo("[Delete] Deleted {0}/*", area);
    }

    private static void DeleteDirectory(string path)
    {
        var folder = new DirectoryInfo(path);
        if (!folder.Exists)
            return;

        // Windows refuses to delete a read-only file, so the flag is cleared before the recursive
        // delete.
        foreach (var file in folder.EnumerateFiles("*", SearchOption.AllDirectories).Where(file => file.IsReadOnly))
            file.IsReadOnly = false;
        folder.Delete(recursive: true);
    }

    private FileInfo[]? FindFiles(string container, string keyPattern, bool isPublic) =>
        new DirectoryInfo(ContainerPath(container, isPublic)) is { Exists: true } folder
            ? folder.GetFiles(SingleName(keyPattern))
            : null;

    private static string AreaName(bool isPublic) => isPublic ? PublicArea : UserArea;

    /// <summary>
    /// InitStorage does nothing on a background thread, so a call from there before the set-up ends
    /// in this exception, which WrapRetry does not repeat.
    /// </summary>
    private string AreaPath(string area)
    {
        InitStorage();
        return _initialized
            ? GetCombinedPath(PersistantPath, area)
            : throw new InvalidOperationException("The local data store is not initialised.");
    }

    /// <summary>
    /// A container such as "a/b" is refused, because its file name part, "b", differs from the
    /// whole.
    /// </summary>
    private string ContainerPath(string container, bool isPublic) =>
        GetCombinedPath(AreaPath(AreaName(isPublic)), SingleName(container));

    /// <summary>Refuses a name that would lead out of its folder: keys come from the server, links and scripts.</summary>
    private static string SingleName(string name) =>
        name is "" or "." or ".." || Path.GetFileName(name) != name
            ? throw new ArgumentException($"'{name}' is not a file name.")
            : name;
}
