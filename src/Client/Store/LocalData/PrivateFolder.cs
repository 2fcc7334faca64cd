namespace Brivox.Managers;

/// <summary>Makes folders that only their owner can enter, for data that holds tokens.</summary>
internal static class PrivateFolder
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    public static void Ensure(string path)
    {
        // On Windows the folders under a user's profile inherit an owner-only access list.
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(path);
        else if (Directory.CreateDirectory(path, OwnerOnly) is var folder && folder.UnixFileMode != OwnerOnly)
            folder.UnixFileMode = OwnerOnly;
    }
}
