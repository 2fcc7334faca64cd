using System.Diagnostics;

namespace Brivox.Drive;

/// <summary>The process in which one game runs. The client's managers are singletons, so there is never a second.</summary>
internal static class Worker
{
    public const string Command = "work";

    /// <summary>The program that gives a game that needs a display one of its own, where a Linux session names none.</summary>
    public const string VirtualDisplay = "xvfb-run";

    /// <summary>
    /// Why a game that needs a display can have none where none is named, in one line that says what to install; null
    /// where it can.
    /// </summary>
    public static string? NoVirtualDisplay =>
        OperatingSystem.IsLinux() && !OnPath(VirtualDisplay)
            ? $"There is no display, and {VirtualDisplay}, which starts one for the real window, is not on the PATH: "
                + "install it (xvfb on Debian)."
            : null;

    /// <exception cref="StartupException">The game needs a display and can have none.</exception>
    public static ProcessStartInfo StartInfo(Assignment assignment, bool needsDisplay = false)
    {
        var startsDisplay = needsDisplay && OperatingSystem.IsLinux() && !GameWindow.HasDisplay;
        if (startsDisplay && NoVirtualDisplay is { } missing)
            throw new StartupException(missing);
        assignment.Save();
        string[] virtualDisplay = startsDisplay ? [VirtualDisplay, "-a", "-s", "-screen 0 1920x1080x24"] : [];
        string[] command =
        [
            .. virtualDisplay,
            Path.ChangeExtension(typeof(Worker).Assembly.Location, OperatingSystem.IsWindows() ? "exe" : null),
            Command,
            assignment.FilePath,
        ];
        var info = new ProcessStartInfo(command[0], command[1..]);

        info.Environment["DOTNET_ROOT"] = RuntimeRoot;
        // A player hears the game, and its mixer runs all the while: where this machine has no sound card, and no
        // sound server either, a benchmark's game gets SDL's stand-in device, which takes the samples at a card's pace.
        if (
            needsDisplay
            && OperatingSystem.IsLinux()
            && !Directory.Exists("/dev/snd")
            && typeof(Benchmark).IsAssignableFrom(Type.GetType(assignment.ScenarioType))
        )
            info.Environment["SDL_AUDIO_DRIVER"] = "pipewire,pulseaudio,dummy";
        // A journey or a gallery page plays at speed in a process of its own, so compiling the game's code optimised
        // from the first call, as the game does to hold less, would be much of its time. A benchmark runs as the game.
        if (!typeof(Benchmark).IsAssignableFrom(Type.GetType(assignment.ScenarioType)))
            info.Environment["DOTNET_TieredCompilation"] = "1";
        return info;
    }

    /// <summary>Where the launcher of a program of ours finds the runtime that runs this process.</summary>
    public static string RuntimeRoot =>
        Path.GetFullPath("../../..", Path.GetDirectoryName(typeof(object).Assembly.Location)!);

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));

    /// <summary>Runs an assignment in this process and tells whether it passed.</summary>
    public static bool Run(Assignment assignment, Scenario scenario)
    {
        ConsoleLog.Verbose = assignment.Verbose;
        var game = new Game(assignment, scenario);
        try
        {
            game.Start();
            assignment.RunStep(scenario, game);
            (scenario as Benchmark)?.ThrowIfMissed();
            game.Finish();
            return true;
        }
        catch (Exception failure) when (failure is not StartupException)
        {
            Console.Error.WriteLine(Describe(failure));
            game.LeaveEvidence();
            return false;
        }
    }

    /// <summary>Of a failed expectation only the scenario's own lines are of interest, not the verbs' insides.</summary>
    private static string Describe(Exception failure) =>
        failure is DriveFailure
            ? string.Join(
                '\n',
                [
                    failure.Message,
                    .. failure
                        .StackTrace!.Split('\n')
                        .Where(line =>
                            line.Contains(":line ")
                            && !line.Contains("Drive.Game.")
                            && !line.Contains("Drive.ErrorWatch.")
                            && !line.Contains("Running")
                        ),
                ]
            )
            : failure.ToString();
}
