using System.Diagnostics;

namespace Brivox.Drive.Tests;

/// <summary>Runs every journey in a process of its own. To run just one, use Drive itself.</summary>
public sealed class JourneyTests
{
    private static readonly SemaphoreSlim FreeLanes = new(Supervisor.SideBySide);

    /// <summary>The cases of a theory run one by one, so the first starts all the journeys and each awaits its own.</summary>
    private static readonly Lazy<Dictionary<string, Task<(int ExitCode, string Output)>>> Runs = new(() =>
        Cases
            .Where(run => !run.InWindow || RealWindowTheoryAttribute.Skipped is null)
            .Where(run => run.Name != OtherScripts || SystemFacesFactAttribute.Skipped is null)
            .ToDictionary(run => run.Name, run => Play(run.Name))
    );

    public static TheoryData<string> Journeys => [.. Cases.Where(run => !run.InWindow).Select(run => run.Name)];

    public static TheoryData<string> WindowJourneys =>
        [.. Cases.Where(run => run.InWindow && run.Name != OtherScripts).Select(run => run.Name)];

    /// <summary>The journey whose players write in scripts that only the system's faces have.</summary>
    private static readonly string OtherScripts = new OtherScriptsJourney().Name;

    private const string Narrow = "1000x750";

    private const string Widest = "1875x750";

    private static IEnumerable<(string Name, bool InWindow)> Cases =>
        Scenario
            .All<Journey>()
            .Cast<Journey>()
            .SelectMany(journey =>
                new[]
                {
                    journey.Name,
                    journey.AlsoNarrow ? $"{journey.Name} {Narrow}" : null,
                    journey.AlsoWidest ? $"{journey.Name} {Widest}" : null,
                }
                    .OfType<string>()
                    .Select(name => (name, journey.Needs.HasFlag(Needs.Window)))
            );

    [Theory]
    [MemberData(nameof(Journeys), DisableDiscoveryEnumeration = true)]
    public async Task The_journey_passes(string name)
    {
        var (exitCode, output) = await Runs.Value[name];
        Assert.True(exitCode == 0, output);
    }

    /// <summary>
    /// The tests name no display to what they run, so on Linux Drive starts one with xvfb-run; where that is missing
    /// the journeys are skipped, or on a build machine fail in one line that says what to install.
    /// </summary>
    [RealWindowTheory]
    [MemberData(nameof(WindowJourneys), DisableDiscoveryEnumeration = true)]
    public Task The_journey_in_the_real_window_passes(string name) => The_journey_passes(name);

    [SystemFacesFact]
    public Task Names_and_lines_in_other_scripts_show_in_the_real_window() => The_journey_passes(OtherScripts);

    /// <summary>Only on Linux does Drive start a display of its own.</summary>
    [Fact]
    public async Task A_journey_in_the_real_window_that_can_have_no_display_fails_in_one_line_that_says_what_to_install()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var nothing = Directory.CreateTempSubdirectory("trumvale-no-programs-");
        try
        {
            var info = new ProcessStartInfo(
                Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
                [Path.Combine(AppContext.BaseDirectory, "Trumvale.Drive.dll"), "journey", "DesktopWindow"]
            )
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                Environment =
                {
                    ["DISPLAY"] = "",
                    ["WAYLAND_DISPLAY"] = "",
                    ["PATH"] = nothing.FullName,
                },
            };
            using var drive = Process.Start(info)!;
            var output = await Task.WhenAll(
                drive.StandardOutput.ReadToEndAsync(),
                drive.StandardError.ReadToEndAsync()
            );
            await drive.WaitForExitAsync();

            var said = string.Concat(output).Trim();
            Assert.True(drive.ExitCode != 0, said);
            Assert.Matches(
                @"^There is no display, .*xvfb-run.*: install it \(xvfb on Debian\)\.\nFAILED: DesktopWindow \(\d+\.\d s\)$",
                said
            );
        }
        finally
        {
            nothing.Delete();
        }
    }

    private static async Task<(int ExitCode, string Output)> Play(string name)
    {
        await FreeLanes.WaitAsync();
        try
        {
            return name.Split(' ') is [var journey, var size]
                ? await Processes.Run("Drive", "journey", journey, "--size", size)
                : await Processes.Run("Drive", "journey", name);
        }
        finally
        {
            FreeLanes.Release();
        }
    }
}
