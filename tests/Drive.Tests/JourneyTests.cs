namespace Brivox.Drive.Tests;

/// <summary>Runs every journey in a process of its own. To run just one, use Drive itself.</summary>
public sealed class JourneyTests
{
    private static readonly SemaphoreSlim FreeLanes = new(Supervisor.SideBySide);

    /// <summary>The cases of a theory run one by one, so the first starts all the journeys and each awaits its own.</summary>
    private static readonly Lazy<Dictionary<string, Task<(int ExitCode, string Output)>>> Runs = new(() =>
        Names.ToDictionary(name => name, Play)
    );

    public static TheoryData<string> Journeys => [.. Names];

    private const string Narrow = "1000x750";

    private const string Widest = "1875x750";

    private static IEnumerable<string> Names =>
        Scenario
            .All<Journey>()
            .Cast<Journey>()
            .SelectMany(journey =>
                new[]
                {
                    journey.Name,
                    journey.AlsoNarrow ? $"{journey.Name} {Narrow}" : null,
                    journey.AlsoWidest ? $"{journey.Name} {Widest}" : null,
                }.OfType<string>()
            );

    [Theory]
    [MemberData(nameof(Journeys), DisableDiscoveryEnumeration = true)]
    public async Task The_journey_passes(string name)
    {
        var (exitCode, output) = await Runs.Value[name];
        Assert.True(exitCode == 0, output);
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
