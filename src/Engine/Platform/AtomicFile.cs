using System.Globalization;

namespace Brivox.Engine;

/// <summary>Replaces a file so that a crash leaves either the old content or the new, never a part.</summary>
public static class AtomicFile
{
    public static void Write(string path, ReadOnlySpan<byte> content)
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
    }

    /// <summary>
    /// Moves a file found damaged out of the way, unchanged, as NAME.damaged-TIME.EXT beside it, TIME being when it was
    /// last written; a name already taken is never written over. Gives the new path, or null when it could not be moved.
    /// </summary>
    public static string? SetAside(string path)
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
