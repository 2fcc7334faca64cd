using System.Globalization;
using System.Runtime.InteropServices;

namespace Brivox.Engine;

/// <summary>Replaces a file so that a crash leaves either the old content or the new, never a part.</summary>
public static class AtomicFile
{
    /// <param name="lasting">
    /// Whether the new content must outlast a power cut as soon as the call returns, as what was paid for or what signs
    /// the player in must: the folder is flushed as well, for until it is the rename may be undone.
    /// </param>
    public static void Write(string path, ReadOnlySpan<byte> content, bool lasting = false)
    {
        var temporary = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        using (var file = new FileStream(temporary, options))
        {
            file.Write(content);
            file.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
        if (lasting)
            FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>
    /// Flushes a folder's entries to the disk, so that a power cut no longer undoes a rename into it: on Linux and
    /// macOS the folder itself is opened and synced. Windows has no call for that short of flushing the whole volume,
    /// which takes an administrator, so there a rename stays as the system's usual move makes it, which NTFS logs and
    /// flushes on its own within seconds. Gives whether the folder was flushed.
    /// </summary>
    public static bool FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return false;
        var handle = Open(folder, 0);
        if (handle < 0)
            return false;
        try
        {
            if (Sync(handle) == 0)
                return true;
            ConsoleLog.Warning($"A folder could not be flushed to the disk: error {Marshal.GetLastPInvokeError()}");
            return false;
        }
        finally
        {
            _ = Close(handle);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Sync(int handle);

    [DllImport("libc", EntryPoint = "close")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int handle);

    /// <summary>
    /// Moves a file found damaged out of the way, unchanged, as NAME.damaged-TIME.EXT beside it, TIME being when it was
    /// last written; a name already taken is never written over. Gives the new path, or null when it could not be moved.
    /// </summary>
    /// <param name="keep">
    /// Whether to copy it instead, for what is recovered from it to replace it as one write: until that write lands,
    /// the damaged file stays where the next start will look for it.
    /// </param>
    public static string? SetAside(string path, bool keep = false)
    {
        try
        {
            var stamp = File.GetLastWriteTimeUtc(path).ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            var (folder, name, extension) = (
                Path.GetDirectoryName(path) ?? "",
                Path.GetFileNameWithoutExtension(path),
                Path.GetExtension(path)
            );
            for (var copy = 1; copy <= 100; copy++)
            {
                var aside = Path.Combine(folder, $"{name}.damaged-{stamp}{(copy == 1 ? "" : $"-{copy}")}{extension}");
                if (File.Exists(aside))
                    continue;
                if (keep)
                    File.Copy(path, aside, overwrite: false);
                else
                    File.Move(path, aside, overwrite: false);
                return aside;
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            ConsoleLog.Warning($"A damaged file could not be set aside: {error.Message}");
        }
        return null;
    }
}
