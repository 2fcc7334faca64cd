using System.Diagnostics;
using System.Globalization;

namespace Brivox.Drive;

/// <summary>
/// Runs the program that draws the card scene with SDL and Skia alone, in a window on the same display, and reads
/// the figures that it prints.
/// </summary>
internal static class FloorProgram
{
    /// <param name="seconds">How long the cards move; none draws one frame.</param>
    public static Dictionary<string, double> Run(WindowSize size, double seconds = 0, double warmUpSeconds = 1)
    {
        var program = Path.Combine(
            AppContext.BaseDirectory,
            OperatingSystem.IsWindows() ? "Trumvale.Floor.exe" : "Trumvale.Floor"
        );
        var info = new ProcessStartInfo(program)
        {
            ArgumentList =
            {
                "--size",
                $"{size.Width}x{size.Height}",
                "--seconds",
                seconds.ToString(CultureInfo.InvariantCulture),
                "--warm-up",
                warmUpSeconds.ToString(CultureInfo.InvariantCulture),
            },
            RedirectStandardOutput = true,
        };
        info.Environment["DOTNET_ROOT"] = Worker.RuntimeRoot;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new DriveFailure($"The floor program failed with {process.ExitCode}.");
        return output
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split(": "))
            .ToDictionary(pair => pair[0], pair => double.Parse(pair[1], CultureInfo.InvariantCulture));
    }
}
