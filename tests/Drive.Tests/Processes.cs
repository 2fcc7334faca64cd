using System.Diagnostics;

namespace Brivox.Drive.Tests;

/// <summary>Runs the programs that are built beside the tests.</summary>
internal static class Processes
{
    /// <summary>Runs one without a display, and gives its exit code and all that it printed.</summary>
    public static async Task<(int ExitCode, string Output)> Run(string program, params string[] arguments)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(
            host,
            [Path.Combine(AppContext.BaseDirectory, $"Trumvale.{program}.dll"), .. arguments]
        )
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
