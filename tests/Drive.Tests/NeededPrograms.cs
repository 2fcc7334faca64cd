namespace Brivox.Drive.Tests;

/// <summary>
/// Programs beside the .NET SDK that a few tests drive, such as an X server of their own. Where one is missing, a
/// developer's machine skips such a test, saying what to install, so that the SDK alone runs the rest to a pass; a build
/// machine (CI set, as the repository's check script sets it) installs them, and there a missing one fails the test.
/// </summary>
internal static class NeededPrograms
{
    public static bool OnBuildMachine =>
        Environment.GetEnvironmentVariable("CI") is { Length: > 0 } and not "false" and not "0";

    /// <summary>Why a test that needs these programs does not run here, or null where it runs or must fail instead.</summary>
    /// <param name="packages">What provides them on Debian, for the reason to name.</param>
    public static string? Skip(string[] programs, string packages)
    {
        if (!OperatingSystem.IsLinux())
            return "It needs Linux, to start an X server of its own.";
        var missing = programs.Where(program => !OnPath(program)).ToList();
        return missing.Count == 0 || OnBuildMachine
            ? null
            : $"{Listed(missing)} {(missing.Count == 1 ? "is" : "are")} not on the PATH: install {packages} to run it.";
    }

    private static string Listed(List<string> names) =>
        names.Count == 1 ? names[0] : $"{string.Join(", ", names[..^1])} and {names[^1]}";

    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}

/// <summary>A test that starts an X server of its own and looks at it: <see cref="NeededPrograms"/> tells when it is skipped.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class XServerFactAttribute : FactAttribute
{
    public static readonly string[] Programs = ["Xvfb", "xdotool", "import"];

    public const string Packages = "Debian's xvfb, xdotool and imagemagick, or what gives them elsewhere,";

    public XServerFactAttribute() => Skip = NeededPrograms.Skip(Programs, Packages);
}

/// <inheritdoc cref="XServerFactAttribute"/>
[AttributeUsage(AttributeTargets.Method)]
public sealed class XServerTheoryAttribute : TheoryAttribute
{
    public XServerTheoryAttribute() =>
        Skip = NeededPrograms.Skip(XServerFactAttribute.Programs, XServerFactAttribute.Packages);
}

/// <summary>
/// A theory over the journeys that open the real window. The tests name no display to what they run, so on Linux Drive
/// starts one with xvfb-run: <see cref="NeededPrograms"/> tells when it is skipped.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RealWindowTheoryAttribute : TheoryAttribute
{
    public RealWindowTheoryAttribute() => Skip = Skipped;

    /// <summary>Why these journeys do not run here, or null where they run or must fail instead.</summary>
    public static string? Skipped =>
        OperatingSystem.IsLinux()
            ? NeededPrograms.Skip([Worker.VirtualDisplay], "Debian's xvfb, or what gives it elsewhere,")
            : null;
}
