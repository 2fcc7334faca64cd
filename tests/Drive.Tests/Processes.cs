using System.Diagnostics;

namespace Brivox.Drive.Tests;

/// <summary>Runs the programs that are built beside the tests.</summary>
internal static class Processes
{
    /// <summary>Runs one without a display, and gives its exit code and all that it printed.</summary>
    public static Task<(int ExitCode, string Output)> Run(string program, params string[] arguments) =>
        Run(Command(program, arguments));

    /// <summary>The same where no file may grow past a size in kilobytes, as the shell's ulimit sets; Unix only.</summary>
    public static Task<(int ExitCode, string Output)> RunWithFilesUpTo(
        int kilobytes,
        string program,
        params string[] arguments
    ) =>
        // A POSIX shell counts the limit in blocks of 512 bytes.
        Run(["/bin/sh", "-c", $"ulimit -f {2 * kilobytes} && exec \"$@\"", "sh", .. Command(program, arguments)]);

    /// <summary>Whether this user may have mounts of their own, which no other process sees; Linux only.</summary>
    public static async Task<bool> CanMountApart()
    {
        try
        {
            return (await Run(["unshare", "--map-root-user", "--mount", "--", "true"])).ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// The same with this folder on a disk of its own, in mounts of its own, that holds what the other folder holds and
    /// is then full to the last byte.
    /// </summary>
    public static Task<(int ExitCode, string Output)> RunOnFullDisk(
        string folder,
        string holding,
        string program,
        params string[] arguments
    ) =>
        Run([
            "unshare",
            "--map-root-user",
            "--mount",
            "--",
            "/bin/sh",
            "-c",
            "mount -t tmpfs -o size=256k tmpfs \"$0\" && cp -R \"$1/.\" \"$0\" && "
                + "{ cat /dev/zero > \"$0/filler\" 2>/dev/null; shift; exec \"$@\"; }",
            folder,
            holding,
            .. Command(program, arguments),
        ]);

    private static string[] Command(string program, string[] arguments) =>
        [
            Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            Path.Combine(AppContext.BaseDirectory, $"Trumvale.{program}.dll"),
            .. arguments,
        ];

    private static async Task<(int ExitCode, string Output)> Run(string[] command)
    {
        var info = new ProcessStartInfo(command[0], command[1..])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" },
        };
        using var process = Process.Start(info)!;
        var output = await Task.WhenAll(
            process.StandardOutput.ReadToEndAsync(),
            process.StandardError.ReadToEndAsync()
        );
        await process.WaitForExitAsync();
        return (process.ExitCode, string.Concat(output).Trim());
    }
}
