namespace Brivox.Drive.Tests;

/// <summary>
/// A theory over the journeys that open the real window. The tests name no display to what they run, so on Linux Drive
/// starts one with xvfb-run: skipped, and said to be, where that is missing, rather than failed for a program that
/// `dotnet test` does not ask for. On a build machine (CI set), which installs it, the journey fails instead.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RealWindowTheoryAttribute : TheoryAttribute
{
    public RealWindowTheoryAttribute() => Skip = Skipped;

    /// <summary>Why these journeys are skipped, or null where they run.</summary>
    public static string? Skipped => OnBuildMachine ? null : Worker.NoVirtualDisplay;

    private static bool OnBuildMachine =>
        Environment.GetEnvironmentVariable("CI") is { Length: > 0 } and not "false" and not "0";
}
