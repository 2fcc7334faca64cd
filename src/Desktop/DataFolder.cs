using System.Security.Cryptography;
using System.Text;
using Brivox.Support;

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
            OwnerOnly.Restrict(Root, "lock", "client", "backend", "servers");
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
            throw new StartupException(StartFailure.OfLock(e, Root, lockPath));
        }
    }

    public string Root { get; }
    public string Client => Path.Combine(Root, "client");
    public string Backend => Path.Combine(Root, "backend");

    /// <summary>
    /// The client's folder for a back end: the local one's, or one of its own for each other server, so that neither
    /// sign-in nor documents of one server reach another.
    /// </summary>
    public string ClientOf(Uri? server) => server is null ? Client : Path.Combine(Root, "servers", FolderName(server));

    /// <summary>
    /// The name of a server's folder under "servers": readable, safe as a single path part whatever the address holds,
    /// and apart for addresses that differ only in their path or in what the readable part drops.
    /// </summary>
    public static string FolderName(Uri server)
    {
        var address = server.GetLeftPart(UriPartial.Path).TrimEnd('/').ToLowerInvariant();
        var readable = new string([
            .. $"{server.Host}-{server.Port}".Select(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' ? c : '_'),
        ]);
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(address)))[..8];
        return $"{readable.TrimStart('.')}-{hash}";
    }

    public void Dispose() => _lock.Dispose();
}
