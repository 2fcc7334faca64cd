using System.Runtime.InteropServices;

namespace Brivox.Support;

/// <summary>The names in a folder, which a file moved into it takes on the disk only once the folder is flushed.</summary>
public static class FolderEntries
{
    /// <summary>
    /// Flushes a folder's entries to the disk, so that a power cut no longer undoes a rename into it: on Linux and
    /// macOS the folder itself is opened and synced. Windows has no call for that short of flushing the whole volume,
    /// which takes an administrator, so there a rename stays as the system's usual move makes it, which NTFS logs and
    /// flushes on its own within seconds. Gives whether the folder was flushed.
    /// </summary>
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
            return false;
        var handle = Open(folder, ReadOnly);
        if (handle < 0)
            return false;
        try
        {
            return Sync(handle) == 0;
        }
        finally
        {
            _ = Close(handle);
        }
    }

    private const int ReadOnly = 0;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Sync(int handle);

    [DllImport("libc", EntryPoint = "close")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int handle);
}
