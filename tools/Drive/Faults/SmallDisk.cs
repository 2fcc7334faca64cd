using System.Diagnostics;

namespace Brivox.Drive;

/// <summary>
/// Puts a folder on a disk of its own with little room to spare, a memory file system, and fills that disk to the
/// last byte when asked. Mounting one takes the administrator's rights, which any user has over mounts of their own:
/// a run that needs such disks goes on in a user and mount namespace of its own where the system allows one.
/// </summary>
internal static class SmallDisk
{
    private const string FillerName = "filler";
    private const long Megabyte = 1 << 20;

    private static readonly string[] OwnMounts = ["unshare", "--map-root-user", "--mount", "--"];

    private static readonly Lazy<bool> NamespacesAllowed = new(() =>
    {
        try
        {
            Run(OwnMounts[0], [.. OwnMounts[1..], "true"]);
            return true;
        }
        catch (Exception error) when (error is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    });

    // An administrator may still be kept from mounting, as in a container: a small disk is tried once.
    private static readonly Lazy<bool> Mountable = new(() =>
    {
        var probe = Directory.CreateTempSubdirectory("trumvale-probe-").FullName;
        try
        {
            Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", probe);
            Run("umount", probe);
            return true;
        }
        catch (Exception error) when (error is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
        finally
        {
            Directory.Delete(probe);
        }
    });

    public static bool CanMount => OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess && Mountable.Value;

    /// <summary>Whether a run can have mounts of its own, which no other process sees and which end with it.</summary>
    public static bool CanMountApart => OperatingSystem.IsLinux() && NamespacesAllowed.Value;

    /// <summary>Starts the supervision of an assignment in mounts of its own, as their administrator.</summary>
    public static ProcessStartInfo Apart(Assignment assignment)
    {
        assignment.Save();
        var info = new ProcessStartInfo(
            OwnMounts[0],
            [
                .. OwnMounts[1..],
                Path.ChangeExtension(typeof(SmallDisk).Assembly.Location, null),
                Supervisor.Command,
                assignment.FilePath,
            ]
        );
        info.Environment["DOTNET_ROOT"] = Worker.RuntimeRoot;
        return info;
    }

    /// <summary>Whether the folder already lies on such a disk.</summary>
    public static bool Holds(string folder) => Mounts().Contains(Path.GetFullPath(folder));

    /// <summary>
    /// Mounts a new disk on the folder with so much room left, and puts back on it what the folder held. Whatever
    /// writes there must be stopped first. <see cref="Release"/> lets the disk go.
    /// </summary>
    public static void Move(string folder, long freeMegabytes)
    {
        var used = Directory
            .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Sum(file => new FileInfo(file).Length);
        var aside = Directory.CreateTempSubdirectory("trumvale-aside-").FullName;
        Copy(folder, aside);
        Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        Run("mount", "-t", "tmpfs", "-o", $"size={used / Megabyte + freeMegabytes + 1}m,mode=700", "tmpfs", folder);
        Copy(aside, folder);
        Directory.Delete(aside, recursive: true);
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

    /// <summary>Lets go of the disks mounted under this folder, as soon as nothing holds a file on them.</summary>
    public static void Release(string root)
    {
        var under = Path.GetFullPath(root) + Path.DirectorySeparatorChar;
        foreach (var mount in Mounts().Where(mount => mount.StartsWith(under, StringComparison.Ordinal)))
            Run("umount", "-l", mount);
    }

    /// <summary>The room left on the disk that holds the folder, as the system's own tool tells it.</summary>
    public static long FreeMegabytes(string folder) =>
        long.Parse(Run("df", "--block-size=1M", "--output=avail", folder).Split('\n')[1].Trim());

    /// <summary>Where the memory file systems are mounted.</summary>
    private static HashSet<string> Mounts() =>
        OperatingSystem.IsLinux()
            ?
            [
                .. File.ReadLines("/proc/mounts")
                    .Select(line => line.Split(' '))
                    .Where(fields => fields is [_, _, "tmpfs", ..])
                    .Select(fields => fields[1].Replace("\\040", " ")),
            ]
            : [];

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    private static string Run(string command, params string[] arguments)
    {
        using var process = Process.Start(
            new ProcessStartInfo(command, arguments) { RedirectStandardError = true, RedirectStandardOutput = true }
        )!;
        var said = process.StandardOutput.ReadToEndAsync();
        var complaint = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{command} {string.Join(' ', arguments)} failed: {complaint}");
        return said.Result;
    }
}
