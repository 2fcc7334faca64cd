namespace Brivox.Drive.Tests;

/// <summary>
/// A test that starts an X server of its own, Xvfb, and looks at its screen with xdotool and ImageMagick's
/// import: skipped, and said to be, where this is no Linux or one of them is missing, rather than passed unseen. On a
/// Linux build machine (CI set), which installs them, a missing one fails the test instead of hiding it.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class XServerFactAttribute : FactAttribute
{
    private static readonly string[] Programs = ["Xvfb", "xdotool", "import"];

    public XServerFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "needs Linux, to start an X server of its own";
        else if (!OnBuildMachine && Programs.FirstOrDefault(program => !OnPath(program)) is { } missing)
            Skip = $"needs {missing}, which is not on the PATH";
    }

    private static bool OnBuildMachine =>
        Environment.GetEnvironmentVariable("CI") is { Length: > 0 } and not "false" and not "0";

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}
