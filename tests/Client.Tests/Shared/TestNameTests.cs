/*
 * Scans the C# sources under the solution's tests folder as plain text and fails when a test name
 * runs its words together. The test climbs from the output folder to the solution, hands each
 * source's lines to TestsIn, and TestsIn pairs a Fact or Theory mark with the next matching method
 * line. Two checks on the scan itself come before the verdict on the names.
 */
using System.Text.RegularExpressions;

namespace Brivox.Client.Tests;

/// <summary>Every test reads as a sentence with its words apart, so that a list of results reads as what holds.</summary>
public sealed partial class TestNameTests
{
    /// <summary>
    /// The mark has to open its line, so one quoted in the middle of a string is passed over.
    /// </summary>
    [GeneratedRegex(@"^\s*\[(Fact|Theory)\b")]
    private static partial Regex TestMark();

    [GeneratedRegex(@"^\s*public\s+(?:async\s+)?(?:Task|void)\s+(\w+)\s*\(")]
    private static partial Regex Method();

    [Fact]
    public void Every_test_of_every_project_is_named_as_a_sentence_with_words_apart()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        // Ends with null past the drive's root, which the assertion below turns into a failure.
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Trumvale.slnx")))
            root = root.Parent;
        Assert.NotNull(root);

        var tests = Directory
            .EnumerateFiles(Path.Combine(root.FullName, "tests"), "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .SelectMany(path => TestsIn(File.ReadAllLines(path)).Select(name => (path, name)))
            .ToList();
        // The scan has to find this very test; otherwise a broken pattern would yield no names and
        // pass.
        Assert.Contains(tests, test =>
            test.name == nameof(Every_test_of_every_project_is_named_as_a_sentence_with_words_apart)
        );
        Assert.True(tests.Count > 500);

        // One capital is allowed without an underscore: "Works" passes, "WorksWell" has two and is
        // listed.
        var runTogether = tests
            .Where(test => !test.name.Contains('_') && test.name.Count(char.IsUpper) > 1)
            .Select(test => $"{Path.GetRelativePath(root.FullName, test.path)}: {test.name}")
            .ToList();
        Assert.True(runTogether.Count == 0, string.Join("\n", runTogether));
    }

    /// <summary>The name of the first method after each test's mark, past its data and other attributes.</summary>
    private static IEnumerable<string> TestsIn(string[] lines)
    {
        for (var line = 0; line < lines.Length; line++)
        {
            if (!TestMark().IsMatch(lines[line]))
                continue;
            // Moves the outer loop's own index, so lines already searched are not read again; a
            // mark with no method after it yields nothing.
            while (++line < lines.Length && Method().Match(lines[line]) is { Success: false }) { }
            if (line < lines.Length)
                yield return Method().Match(lines[line]).Groups[1].Value;
        }
    }
}
