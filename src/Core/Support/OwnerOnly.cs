using System.Runtime.InteropServices;

namespace Brivox.Support;

/// <summary>
/// A data folder holds what signs its player in, so only its owner may enter it: folders 0700 and files 0600, also
/// those that the process makes later. Windows keeps the application-data folder to its user already.
/// </summary>
public static class OwnerOnly
{
    private const UnixFileMode Folder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode File = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const uint NewFilesMask = 0b000_111_111;

    private static int _masked;

    /// <summary>
    /// Makes the folder if needed and closes it to others, with the entries of its own that it names, wholly: an
    /// earlier version left them open. Nothing else in it is touched, since a folder given on the command line may
    /// hold the user's own files too.
    /// </summary>
    public static string Restrict(string path, params string[] ownEntries)
    {
        MaskNewFiles();
        var folder = Directory.CreateDirectory(path);
        if (OperatingSystem.IsWindows() || folder.UnixFileMode == Folder)
            return folder.FullName;

        foreach (var name in ownEntries)
        {
            var entry = new FileInfo(Path.Combine(folder.FullName, name));
            if (Directory.Exists(entry.FullName))
                RestrictWholly(new DirectoryInfo(entry.FullName));
            else if (entry is { Exists: true, LinkTarget: null })
                entry.UnixFileMode = File;
        }
        folder.UnixFileMode = Folder;
        return folder.FullName;
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void RestrictWholly(DirectoryInfo folder)
    {
        if (folder.LinkTarget is not null)
            return;
        foreach (var entry in folder.EnumerateFileSystemInfos("*", SearchOption.AllDirectories))
        {
            if (entry.LinkTarget is null)
                entry.UnixFileMode = entry is DirectoryInfo ? Folder : File;
        }
        folder.UnixFileMode = Folder;
    }

    /// <summary>Takes every right of group and others on what the process creates from now on.</summary>
    public static void MaskNewFiles()
    {
        if (!OperatingSystem.IsWindows() && Interlocked.Exchange(ref _masked, 1) == 0)
            SetMask(NewFilesMask);
    }

    [DllImport("libc", EntryPoint = "umask")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern uint SetMask(uint mask);
}
