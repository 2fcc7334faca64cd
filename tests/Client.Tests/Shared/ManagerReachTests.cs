using System.Text.RegularExpressions;

namespace Brivox.Client.Tests;

/// <summary>
/// A manager's Instance is nullable, so the compiler already makes each use of it handle its absence; the one way past
/// that is to forgive the null, which turns a missing manager into a bare null reference. Code that cannot work
/// without the manager says Required, which fails naming it.
/// </summary>
public sealed partial class ManagerReachTests
{
    [GeneratedRegex(@"\bInstance\s*!(?!=)")]
    private static partial Regex ForgivenInstance();

    [Fact]
    public void No_source_forgives_a_missing_manager_where_it_would_say_required()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Trumvale.slnx")))
            root = root.Parent;
        Assert.NotNull(root);

        var sources = new[] { "src", "tools" }
            .SelectMany(folder =>
                Directory.EnumerateFiles(Path.Combine(root.FullName, folder), "*.cs", SearchOption.AllDirectories)
            )
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .ToList();
        Assert.Contains(sources, path => File.ReadAllText(path).Contains("ScreenManager.Instance?."));

        var forgiven = sources
            .SelectMany(path =>
                File.ReadLines(path)
                    .Select((line, index) => (line, index))
                    .Where(entry => ForgivenInstance().IsMatch(entry.line))
                    .Select(entry =>
                        $"{Path.GetRelativePath(root.FullName, path)}:{entry.index + 1}: {entry.line.Trim()}"
                    )
            )
            .ToList();
        Assert.Empty(forgiven);
    }
}
