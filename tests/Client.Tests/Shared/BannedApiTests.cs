/*
 * Builds a throwaway project with the real dotnet command and checks which banned calls the
 * analyzer rejects. The theory writes one source file for each entry of Probes into a temporary
 * folder, imports the repository's own props there, and names in ProjectFolder the folder whose
 * rules should apply. The file name carries the result back: each RS0030 error names its file, so
 * the flagged names can be compared with the probes whose rule the row lists. It needs a dotnet
 * SDK and test binaries that lie below the repository root.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Brivox.Client.Tests;

/// <summary>
/// The design's rules are kept by the compiler, not by review: a small project is built as though it lay in a folder of
/// the tree, and each rule that holds there must fail the build on its own file, in Debug as in Release.
/// </summary>
public sealed partial class BannedApiTests
{
    /// <summary>
    /// Ends at the arrow on purpose: a probe appends its expression and the brace that closes the
    /// class.
    /// </summary>
    private const string ValueOfTask = "public static class Probe { public static int Value(Task<int> task) => ";

    /// <summary>
    /// The key serves as folder, file name and namespace, so it must be a plain identifier. Rule is
    /// compared with the words of a theory row; no row lists "none", so Allowed must stay unflagged
    /// everywhere, which proves that awaiting and a delay on a TimeProvider are still permitted.
    /// </summary>
    private static readonly Dictionary<string, (string Rule, string Code)> Probes = new()
    {
        ["UtcNow"] = ("clock", "public static class Probe { public static DateTime Now() => DateTime.UtcNow; }"),
        ["Sleep"] = ("clock", "public static class Probe { public static void Pause() => Thread.Sleep(5); }"),
        ["Delay"] = ("clock", "public static class Probe { public static Task Pause() => Task.Delay(5); }"),
        ["Result"] = ("blocking", ValueOfTask + "task.Result; }"),
        ["GetResult"] = ("blocking", ValueOfTask + "task.GetAwaiter().GetResult(); }"),
        ["ConfiguredResult"] = ("blocking", ValueOfTask + "task.ConfigureAwait(false).GetAwaiter().GetResult(); }"),
        ["Wait"] = ("blocking", "public static class Probe { public static void Block(Task task) => task.Wait(); }"),
        ["WaitAll"] = (
            "blocking",
            "public static class Probe { public static void Block(Task a, Task b) => Task.WaitAll(a, b); }"
        ),
        ["WaitAny"] = (
            "blocking",
            "public static class Probe { public static int Block(Task a, Task b) => Task.WaitAny(a, b); }"
        ),
        ["ValueResult"] = (
            "blocking",
            "public static class Probe { public static int Value(ValueTask<int> task) => task.Result; }"
        ),
        ["Sdl"] = ("sdl", "public static class Probe { public static ulong Ticks() => SDL.SDL3.SDL_GetTicks(); }"),
        ["Allowed"] = (
            "none",
            """
            public static class Probe
            {
                public static async Task<int> Value(Task<int> task, TimeProvider time)
                {
                    await Task.Delay(TimeSpan.FromMilliseconds(1), time);
                    return await task + await task.ConfigureAwait(false) + time.GetUtcNow().Second;
                }
            }
            """
        ),
    };

    /// <summary>
    /// Takes "Sleep" from a line such as Sleep.cs(3,60): error RS0030. A ban reported as a mere
    /// warning does not match, and so counts as not enforced.
    /// </summary>
    [GeneratedRegex(@"(\w+)\.cs\(\d+,\d+\): error RS0030")]
    private static partial Regex Banned();

    /// <summary>
    /// The last value lists the rules that hold, parted by spaces. Probes of the other rules must
    /// pass there: under src/Desktop only the clock probes may be flagged.
    /// </summary>
    [Theory]
    [InlineData("src/Client", "Debug", "clock blocking sdl")]
    [InlineData("src/Client", "Release", "clock blocking sdl")]
    [InlineData("src/Desktop", "Debug", "clock")]
    [InlineData("src/Backend", "Debug", "clock sdl")]
    [InlineData("tools/Drive", "Debug", "sdl")]
    public async Task A_project_fails_to_build_on_each_rule_that_holds_where_it_lies(
        string folder,
        string configuration,
        string rules
    )
    {
        using var probe = new TempFolder();
        var root = RepositoryRoot();
        // MSBuild searches upwards from the project for this file, and the temporary folder is
        // outside the repository, so the import has to name the real one by its full path.
        File.WriteAllText(
            Path.Combine(probe.Path, "Directory.Build.props"),
            $"<Project><Import Project=\"{Path.Combine(root, "Directory.Build.props")}\" /></Project>"
        );
        // The package reference below gives no version; it comes from this central list.
        File.WriteAllText(
            Path.Combine(probe.Path, "Directory.Packages.props"),
            $"<Project><Import Project=\"{Path.Combine(root, "Directory.Packages.props")}\" /></Project>"
        );
        // The package is referenced in each row, even where SDL is not banned, since the Sdl probe
        // must compile there.
        File.WriteAllText(
            Path.Combine(probe.Path, "Probe.csproj"),
            """
            <Project Sdk="Microsoft.NET.Sdk">
              <ItemGroup><PackageReference Include="ppy.SDL3-CS" /></ItemGroup>
            </Project>
            """
        );
        foreach (var (name, (_, code)) in Probes)
        {
            Directory.CreateDirectory(Path.Combine(probe.Path, name));
            // The namespace keeps the probes apart: they share one assembly and each declares a
            // class called Probe.
            File.WriteAllText(Path.Combine(probe.Path, name, $"{name}.cs"), $"namespace {name};\n\n{code}\n");
        }

        var (exitCode, output) = await Build(probe.Path, folder, configuration);

        // For "clock sdl" this gives UtcNow, Sleep, Delay and Sdl.
        var expected = Probes.Where(entry => rules.Split(' ').Contains(entry.Value.Rule)).Select(entry => entry.Key);
        // A build can print the same error again in its summary, so repeats are folded before the
        // comparison.
        var flagged = Banned().Matches(output).Select(match => match.Groups[1].Value).ToHashSet();
        Assert.Equal(expected.Order(), flagged.Order());
        Assert.True(exitCode != 0, output);
        // An ordinary compile error would mean that a probe is broken, and the build would then
        // fail for a reason other than its rule.
        Assert.DoesNotContain(" error CS", output);
    }

    private static async Task<(int ExitCode, string Output)> Build(string project, string folder, string configuration)
    {
        // Under the dotnet command DOTNET_HOST_PATH names the running host, so the inner build
        // uses the same one; otherwise the path is searched. Without node reuse, no MSBuild worker
        // node lingers after the build.
        var info = new ProcessStartInfo(
            Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            ["build", project, "-c", configuration, $"-p:ProjectFolder={folder}", "-nodeReuse:false", "-nologo"]
        )
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(info)!;
        // Both streams are drained together and before the wait for exit: a child whose pipe is
        // full blocks, and the wait would never end.
        var output = await Task.WhenAll(
            process.StandardOutput.ReadToEndAsync(),
            process.StandardError.ReadToEndAsync()
        );
        await process.WaitForExitAsync();
        return (process.ExitCode, string.Concat(output));
    }

    private static string RepositoryRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Trumvale.slnx")))
            root = root.Parent;
        Assert.NotNull(root);
        return root.FullName;
    }
}
