namespace Brivox.Desktop;

/// <summary>The folder of one player's data, locked for as long as this process uses it.</summary>
public sealed class DataFolder : IDisposable
{
    private readonly FileStream _lock;

    public DataFolder(string path)
    {
        Root = Path.GetFullPath(path);
        var lockPath = Path.Combine(Root, "lock");
        try
        {
            Directory.CreateDirectory(Root);
            File.Create(Path.Combine(Root, Path.GetRandomFileName()), 0, FileOptions.DeleteOnClose).Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"Cannot write to the data folder {Root}. Choose another with --data.");
        }

        try
        {
            // The system drops this lock with the process, so a crash leaves nothing to clean up.
            _lock = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException(
                $"Trumvale is already running on {Root}. Close it, or choose another folder with --data."
            );
        }
    }

    public string Root { get; }
    public string Client => Path.Combine(Root, "client");
    public string Backend => Path.Combine(Root, "backend");

    public void Dispose() => _lock.Dispose();
}
