using System.Text.RegularExpressions;

namespace Brivox.Client.Tests;

/// <summary>
/// A manager's Instance is nullable, so the compiler already makes each use of it handle its absence; the one way past
/// that is to forgive the null, which turns a missing manager into a bare null reference. Code that cannot work
/// without the manager says Required, which fails naming it. Where the code always goes on without the manager, it
/// says Instance: a Required there would throw where nothing is wrong.
/// </summary>
public sealed partial class ManagerReachTests
{
    [GeneratedRegex(@"\bInstance\s*!(?!=)")]
    private static partial Regex ForgivenInstance();

    [GeneratedRegex(@"\bAnalyticsManager\.Required\b")]
    private static partial Regex RequiredAnalytics();

    [GeneratedRegex(@"\b\w+Manager\.Required\.\w+\s*-=")]
    private static partial Regex EventLeftThroughRequired();

    [GeneratedRegex(@"\b\w+Manager\.Required\b")]
    private static partial Regex RequiredManager();

    /// <summary>The members that also run while the managers go, as the game quits.</summary>
    [GeneratedRegex(
        @"^(?<indent>\s*)(?:(?:public|protected|private|internal|override|virtual|async|sealed)\s+)+[\w<>]+\s+(?:OnDisable|OnDestroy|OnDestroyAsync|OnQuit|Dispose)\(\)"
    )]
    private static partial Regex CleanUp();

    [Fact]
    public void No_source_forgives_a_missing_manager_where_it_would_say_required()
    {
        var sources = Sources("src", "tools");
        Assert.Contains(sources, path => File.ReadAllText(path).Contains("ScreenManager.Instance?."));

        Assert.Empty(Matching(sources, ForgivenInstance()));
    }

    [Fact]
    public void Reports_leaving_an_event_and_clean_up_reach_a_manager_that_may_be_gone_through_its_instance()
    {
        var sources = Sources("src/Client");
        var cleanUps = sources.SelectMany(CleanUpLines).ToList();
        // The scan must see clean-up, and in it the managers left as they go.
        Assert.Contains(cleanUps, entry => entry.Contains("ScreenManager.Instance?.", StringComparison.Ordinal));

        Assert.Empty(Matching(sources, RequiredAnalytics()));
        Assert.Empty(Matching(sources, EventLeftThroughRequired()));
        var requiredInCleanUp = cleanUps.Where(entry => RequiredManager().IsMatch(entry)).ToList();
        Assert.Empty(requiredInCleanUp);
    }

    [Theory]
    [InlineData("    protected override void OnDisable() => ScreenManager.Required.PopupClosed -= Closed;", true)]
    [InlineData(
        "    protected override async Task OnDestroyAsync()\n    {\n        ScreenManager.Required.Hide();\n    }",
        true
    )]
    [InlineData(
        "    protected override void OnDisable()\n    {\n    }\n\n    void Show() => ScreenManager.Required.Show();",
        false
    )]
    [InlineData(
        "    public void Dispose() =>\n        StoreManager.Required.Forget(\n            this\n        );",
        true
    )]
    public void The_clean_up_scan_takes_a_clean_up_body_whole_and_nothing_after_it(string source, bool reachesRequired)
    {
        var lines = CleanUpBodies(source.Split('\n')).Select(entry => entry.Line);

        Assert.Equal(reachesRequired, lines.Any(line => RequiredManager().IsMatch(line)));
    }

    private static List<string> Sources(params string[] folders)
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Trumvale.slnx")))
            root = root.Parent;
        Assert.NotNull(root);

        return folders
            .SelectMany(folder =>
                Directory.EnumerateFiles(Path.Combine(root.FullName, folder), "*.cs", SearchOption.AllDirectories)
            )
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .ToList();
    }

    private static List<string> Matching(IEnumerable<string> sources, Regex pattern) =>
        sources
            .SelectMany(path =>
                File.ReadLines(path)
                    .Select((line, index) => (line, index))
                    .Where(entry => pattern.IsMatch(entry.line))
                    .Select(entry => $"{Path.GetFileName(path)}:{entry.index + 1}: {entry.line.Trim()}")
            )
            .ToList();

    private static IEnumerable<string> CleanUpLines(string path) =>
        CleanUpBodies(File.ReadAllLines(path))
            .Select(entry => $"{Path.GetFileName(path)}:{entry.Index + 1}: {entry.Line.Trim()}");

    /// <summary>
    /// The lines of each clean-up member, as the formatter lays them out: an expression body runs to its semicolon, a
    /// block to the brace at the member's own indentation.
    /// </summary>
    private static IEnumerable<(int Index, string Line)> CleanUpBodies(string[] lines)
    {
        for (var index = 0; index < lines.Length; index++)
        {
            if (CleanUp().Match(lines[index]) is not { Success: true } member)
                continue;
            var close = member.Groups["indent"].Value + "}";
            var expression = lines[index].Contains("=>", StringComparison.Ordinal);
            for (var body = index; body < lines.Length; body++)
            {
                yield return (body, lines[body]);
                if (expression ? lines[body].TrimEnd().EndsWith(';') : lines[body].TrimEnd() == close)
                    break;
            }
        }
    }
}
