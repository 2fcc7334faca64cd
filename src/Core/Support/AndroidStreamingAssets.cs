using System.IO.Compression;
using static System.IO.Path;

namespace Brivox.Support;

/// <summary>
/// The read-only files shipped inside an installed package archive, extracted into the cache on first use.
/// A desktop build reads its shipped files directly and has no need of this.
/// </summary>
public sealed class AndroidStreamingAssets(string packagePath, string cacheFolder)
{
    private const string ShippedFolder = "assets/";
    private const string InternalFolder = "assets/bin/";
    private const string MetaExtension = ".meta";

    private readonly Lock _sync = new();
    private string? _path;

    /// <summary>The folder of the extracted files. A failed extraction starts afresh on the next read.</summary>
    public string Path
    {
        get
        {
            lock (_sync)
                return _path ??= Extract();
        }
    }

    private string Extract()
    {
        var target = GetFullPath(Combine(cacheFolder, "assets"));
        if (Directory.Exists(target))
            Directory.Delete(target, recursive: true);
        Directory.CreateDirectory(cacheFolder);

        using var package = ZipFile.OpenRead(packagePath);
        foreach (var entry in package.Entries.Where(entry => IsShippedFile(entry.FullName)))
        {
            var file = GetFullPath(Combine(cacheFolder, entry.FullName));
            if (!file.StartsWith(target + DirectorySeparatorChar, StringComparison.Ordinal))
                throw new InvalidDataException($"The entry \"{entry.FullName}\" leads out of its folder.");

            Directory.CreateDirectory(GetDirectoryName(file)!);
            entry.ExtractToFile(file, overwrite: true);
        }
        return target;
    }

    private static bool IsShippedFile(string name) =>
        name.StartsWith(ShippedFolder, StringComparison.Ordinal)
        && !name.StartsWith(InternalFolder, StringComparison.Ordinal)
        && !name.EndsWith(MetaExtension, StringComparison.Ordinal)
        && !name.EndsWith('/');
}
