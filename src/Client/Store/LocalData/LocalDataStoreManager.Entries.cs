/*
 * Saves, loads, measures and deletes single entries, each a file named by its key in a container's
 * folder. The saves end in Replace and the loads in ReadAll; both, like Delete, take a lock on the
 * entry's path, so that they do not overlap on one file. The asynchronous forms go through InTurn,
 * which also keeps them in the order of the calls. Synchronous calls take only the lock and do not
 * wait for that queue. Failures are absorbed by WrapRetry, so callers see null, false, 0 or a
 * default.
 */
using System.Collections.Concurrent;
using System.Text;

namespace Brivox.Managers;

public sealed partial class LocalDataStoreManager
{
    private const string PartialFileExtension = ".partial";

    /// <summary>
    /// Keyed by the cleaned file name and not the raw key, so two keys that become the same file
    /// share one queue.
    /// </summary>
    private readonly ConcurrentDictionary<(bool IsPublic, string Container, string File), SemaphoreQueue> _turns =
        new();

    public void SaveBlob(string container, string key, byte[]? data, bool isPublic) =>
        Replace(container, key, isPublic, file => file.Write(data));

    /// <summary>
    /// The action runs again on a new, empty file if an attempt meets an IOException, so it must be
    /// able to produce its data more than once.
    /// </summary>
    public void SaveBlob(string container, string key, Action<Stream> streamFillAction, bool isPublic) =>
        Replace(container, key, isPublic, file =>
        {
            streamFillAction(file);
            // Forces the content to the disk before Replace moves the file over the old entry.
            file.Flush(flushToDisk: true);
        });

    public void SaveString(string container, string key, string data, bool isPublic) =>
        SaveBlob(container, key, Encoding.UTF8.GetBytes(data), isPublic);

    public void SaveObject(string container, string key, object? o, bool isPublic) =>
        SaveBlob(container, key, stream => JsonSerializer.Shared.Serialize(o, stream), isPublic);

    public Task SaveBlobAsync(string container, string key, byte[]? data, bool isPublic) =>
        InTurn(container, key, isPublic, () => SaveBlob(container, key, data, isPublic));

    public Task SaveObjectAsync(string container, string key, object? o, bool isPublic)
    {
        // Serialised now, because the caller may go on changing the object.
        var json = WrapRetry(() =>
        {
            var buffer = new MemoryStream();
            JsonSerializer.Shared.Serialize(o, buffer);
            return buffer.ToArray();
        });
        // Null means that the serialising failed; nothing is written then and the old entry stays.
        return json is null ? Task.CompletedTask : SaveBlobAsync(container, key, json, isPublic);
    }

    public byte[]? LoadBlob(string container, string key, bool isPublic) =>
        WrapRetry(() => ReadAll(container, key, isPublic));

    public void LoadBlob(string container, string key, bool isPublic, Action<Stream> streamReadAction) =>
        WrapRetry(() =>
        {
            // The action reads a copy in memory, after the path lock was released, so a slow
            // reader does not hold up other work on the entry.
            if (ReadAll(container, key, isPublic) is { } bytes)
                streamReadAction(new MemoryStream(bytes, writable: false));
        });

    public async Task<byte[]?> LoadBlobAsync(string container, string key, bool isPublic)
    {
        // Filled on the pool thread and read only after the await; stays null if the entry is
        // missing or the read fails.
        byte[]? bytes = null;
        await InTurn(container, key, isPublic, () =>
            bytes = WrapRetry(() => ReadAll(container, key, isPublic), HandleDiskFull)
        );
        return bytes;
    }

    public string? LoadString(string container, string key, bool isPublic) =>
        LoadBlob(container, key, isPublic) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    public T? LoadObject<T>(string container, string key, bool isPublic, T? defaultValue = default)
    {
        // Replaced only when Deserialize returns, so a missing entry or a failure leaves the
        // caller's default.
        var value = defaultValue;
        LoadBlob(container, key, isPublic, stream => value = JsonSerializer.Shared.Deserialize<T>(stream));
        return value;
    }

    public bool ExistsBlob(string container, string key, bool isPublic) =>
        WrapRetry(() => File.Exists(EntryPath(container, key, isPublic)));

    /// <summary>
    /// A missing container gives 0 at once. A missing file in an existing container makes Length
    /// throw, and gives 0 after the last attempt.
    /// </summary>
    public long GetSize(string container, bool isPublic, string key) =>
        WrapRetry(() =>
            Directory.Exists(ContainerPath(container, isPublic))
                ? new FileInfo(EntryPath(container, key, isPublic)).Length
                : 0
        );

    public void Delete(string container, string key, bool isPublic) =>
        WrapRetry(() =>
        {
            var path = EntryPath(container, key, isPublic);
            LockHelper.WithStringLock(path, () =>
            {
                if (!File.Exists(path))
                    return;
                File.Delete(path);
                Log.LogInfo("[Delete] {0}", LogPath(container, key, isPublic));
            });
        });

    /// <summary>Fills a file beside the containers and moves it into place, so a kill leaves the old entry or the new.</summary>
    private void Replace(string container, string key, bool isPublic, Action<FileStream> fill)
    {
        // Set by the attempt that completes the fill; the log line below is written even when the
        // save failed.
        long size = 0;
        WrapRetry(() =>
        {
            var path = EntryPath(container, key, isPublic);
            var area = AreaPath(AreaName(isPublic));
            // Must come before the container is created: CreateDirectory would otherwise make a
            // missing area folder with default permissions.
            PrivateFolder.Ensure(area);
            Directory.CreateDirectory(ContainerPath(container, isPublic));

            LockHelper.WithStringLock(path, () =>
            {
                // Lies in the area folder so that the move stays on one volume and listings of the
                // container do not show it. The random name keeps simultaneous saves apart, and
                // PrepareArea deletes leftovers at the next start.
                var partial = Path.Combine(area, Guid.NewGuid() + PartialFileExtension);
                try
                {
                    using (var file = File.Create(partial))
                    {
                        fill(file);
                        size = file.Position;
                    }
                    // Needs the file closed, hence the inner block: Windows does not move a file
                    // that is held open this way.
                    File.Move(partial, path, overwrite: true);
                }
                finally
                {
                    // Does nothing after a successful move; after a failure it removes the
                    // half-written file.
                    File.Delete(partial);
                }
            });
        });
        Log.LogInfo("[Write] {0}, size: {1}", LogPath(container, key, isPublic), size);
    }

    private byte[]? ReadAll(string container, string key, bool isPublic)
    {
        var path = EntryPath(container, key, isPublic);
        var bytes = LockHelper.WithStringLock(path, () => File.Exists(path) ? File.ReadAllBytes(path) : null);
        if (bytes is not null)
            Log.LogInfo("[Read] {0}, size: {1}", LogPath(container, MakeValidFileName(key), isPublic), bytes.Length);
        return bytes;
    }

    /// <summary>Runs file work on a pool thread, after the asynchronous work asked for earlier on the same entry.</summary>
    private Task InTurn(string container, string key, bool isPublic, Action work)
    {
        // Done here on the caller's thread, because InitStorage refuses to run on the pool thread
        // that does the work.
        InitStorage();
        return _turns
            .GetOrAdd((isPublic, container, MakeValidFileName(key)), _ => new SemaphoreQueue(1, 1))
            .Execute(() => Task.Run(work));
    }

    /// <summary>
    /// The key is cleaned first and then checked, while a container name is only checked and must
    /// already be a plain file name.
    /// </summary>
    private string EntryPath(string container, string key, bool isPublic) =>
        GetCombinedPath(ContainerPath(container, isPublic), SingleName(MakeValidFileName(key)));

    private static string LogPath(string container, string key, bool isPublic) =>
        Path.Join(AreaName(isPublic), container, key);
}
