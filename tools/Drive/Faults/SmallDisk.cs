using System.Diagnostics;

namespace Brivox.Drive;

/// <summary>
/// Puts a folder on a disk of its own with little room to spare, a memory file system that only the system's
/// administrator can mount, and fills that disk to the last byte when asked. The folder's path stays as it was.
/// </summary>
internal static class SmallDisk
{
    private const string FillerName = "filler";
    private const long Megabyte = 1 << 20;

    public static bool CanMount => OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess;

    /// <summary>Whether the folder already lies on such a disk.</summary>
    public static bool Holds(string folder) => new DirectoryInfo(folder).LinkTarget is not null;

    /// <summary>
    /// Copies the folder onto a new disk with so much room left, and leaves a link to it in its place. Whatever
    /// writes there must be stopped first. <see cref="Release"/> lets the disk go.
    /// </summary>
    public static void Move(string folder, long freeMegabytes)
    {
        var used = Directory
            .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Sum(file => new FileInfo(file).Length);
        var mount = Directory.CreateTempSubdirectory("trumvale-disk-").FullName;
        Run("mount", "-t", "tmpfs", "-o", $"size={used / Megabyte + freeMegabytes + 1}m", "tmpfs", mount);
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(mount, Path.GetRelativePath(folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        Directory.Delete(folder, recursive: true);
        Directory.CreateSymbolicLink(folder, mount);
    }

    /// <summary>Writes to the disk of the folder until nothing more fits.</summary>
    public static void Fill(string folder)
    {
        var chunk = new byte[Megabyte];
        using var filler = new FileStream(
            Path.Combine(folder, FillerName),
            FileMode.Create,
            FileAccess.Write,
            FileShare.ReadWrite,
            bufferSize: 0
        );
        try
        {
            while (true)
                filler.Write(chunk);
        }
        catch (IOException)
        {
            // Full: a last piece smaller than a chunk may still fit.
            for (var size = chunk.Length / 2; size > 0; size /= 2)
            {
                try
                {
                    filler.Write(chunk, 0, size);
                }
                catch (IOException) { }
            }
        }
    }

    /// <summary>Gives back what <see cref="Fill"/> took.</summary>
    public static void Empty(string folder) => File.Delete(Path.Combine(folder, FillerName));

    /// <summary>Lets go of the disks that the folders under this one were moved to, once nothing holds them.</summary>
    public static void Release(string root)
    {
        if (!Directory.Exists(root))
            return;
        foreach (var folder in Directory.EnumerateDirectories(root, "*", SearchOption.AllDirectories))
            if (
                new DirectoryInfo(folder).LinkTarget is { } mount
                && Path.GetFileName(mount).StartsWith("trumvale-disk-")
            )
            {
                Run("umount", "-l", mount);
                Directory.Delete(mount);
            }
    }

    private static void Run(string command, params string[] arguments)
    {
        using var process = Process.Start(
            new ProcessStartInfo(command, arguments) { RedirectStandardError = true, RedirectStandardOutput = true }
        )!;
        var complaint = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{command} {string.Join(' ', arguments)} failed: {complaint}");
    }
}
