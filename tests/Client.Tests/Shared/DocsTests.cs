/*
 * Reads one document per row and looks up three kinds of reference: source files named in comments
 * inside fenced code, quoted repository paths, and quoted code names in Pascal case. Fences are
 * removed before the inline quotes are read, as their backticks would upset the pairing. The
 * misses of all three searches are joined into one list, so a failure shows them together.
 */
using System.Text.RegularExpressions;

namespace Brivox.Client.Tests;

/// <summary>The files, folders and code that the docs name are where they say, so that a rename leaves no reader lost.</summary>
public sealed partial class DocsTests
{
    /// <summary>
    /// The lazy match ends each block at the nearest closing fence; Singleline lets it run across
    /// line breaks.
    /// </summary>
    [GeneratedRegex(@"```.*?```", RegexOptions.Singleline)]
    private static partial Regex Fence();

    [GeneratedRegex(@"//\s*([\w/.]+\.cs)\b")]
    private static partial Regex FencedFile();

    [GeneratedRegex(@"`([^`\n]+)`")]
    private static partial Regex Quoted();

    /// <summary>
    /// Stops at the first space, so a quoted command such as "tools/Drive --help" is checked as
    /// tools/Drive.
    /// </summary>
    [GeneratedRegex(@"^(src|tools|tests|assets|rules|docs|\.ci)/\S*")]
    private static partial Regex RepositoryPath();

    /// <summary>
    /// Plain names and dotted ones such as LogFiles.Clear match; anything with parentheses, spaces
    /// or a small first letter is left unchecked.
    /// </summary>
    [GeneratedRegex(@"^[A-Z][A-Za-z0-9]+(\.[A-Z][A-Za-z0-9]+)*$")]
    private static partial Regex CodeName();

    [GeneratedRegex(@"^[A-Z]+(\..*)?$|\*")]
    private static partial Regex Placeholder();

    [Theory]
    [InlineData("README.md")]
    [InlineData("docs/architecture.md")]
    [InlineData("docs/back-end.md")]
    [InlineData("docs/checks.md")]
    [InlineData("docs/content.md")]
    [InlineData("docs/drawing.md")]
    [InlineData("docs/drive.md")]
    [InlineData("docs/games-and-payments.md")]
    [InlineData("docs/managers.md")]
    [InlineData("docs/memory.md")]
    [InlineData("docs/names.md")]
    [InlineData("docs/player-data.md")]
    public void Every_path_and_code_name_that_the_docs_give_is_in_the_repository(string doc)
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Trumvale.slnx")))
            root = root.Parent;
        Assert.NotNull(root);

        // Paths are turned to forward slashes so that they compare with the docs on Windows too.
        // Build output is left out, or a stale copy could vouch for a name that is gone.
        var sources = (
            from folder in new[] { "src", "tools", "tests" }
            from file in Directory.EnumerateFiles(Path.Combine(root.FullName, folder), "*", SearchOption.AllDirectories)
            where file.EndsWith(".cs") || file.EndsWith(".csproj") || file.EndsWith(".props") || file.EndsWith(".txt")
            let relative = Path.GetRelativePath(root.FullName, file).Replace('\\', '/')
            where !relative.Contains("/bin/") && !relative.Contains("/obj/")
            select (relative, text: File.ReadAllText(file))
        ).ToList();
        var text = File.ReadAllText(Path.Combine(root.FullName, doc));
        var prose = Fence().Replace(text, "");

        // The end of a path is enough, but the added slash makes it begin at a whole name:
        // Files.cs is not satisfied by LogFiles.cs.
        var files =
            from fence in Fence().Matches(text)
            from match in FencedFile().Matches(fence.Value)
            let file = match.Groups[1].Value
            where !sources.Any(source => source.relative.EndsWith("/" + file))
            select $"file {file}";
        // A path is checked only as far as its first placeholder: src/Client/NAME.cs is looked up
        // as src/Client.
        var paths =
            from match in Quoted().Matches(prose)
            let path = RepositoryPath().Match(match.Groups[1].Value)
            where path.Success && !Exists(Placed(path.Value))
            select $"path {path.Value}";
        // Each dotted part is sought by itself in the text of the sources, so Loop.Run passes when
        // both words occur, even in different files.
        var names =
            from match in Quoted().Matches(prose)
            where CodeName().IsMatch(match.Groups[1].Value)
            from part in match.Groups[1].Value.Split('.')
            where part.Length > 1 && !sources.Any(source => source.text.Contains(part, StringComparison.Ordinal))
            select $"name {match.Groups[1].Value}";

        Assert.Empty(files.Concat(paths).Concat(names).Distinct());

        // A placeholder in capitals or a wildcard stands for many: the folder before it must be there.
        static string Placed(string path) =>
            string.Join('/', path.TrimEnd('/').Split('/').TakeWhile(part => !Placeholder().IsMatch(part)));

        bool Exists(string path) =>
            File.Exists(Path.Combine(root.FullName, path)) || Directory.Exists(Path.Combine(root.FullName, path));
    }
}
