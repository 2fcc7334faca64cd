/*
 * Pins down edge cases of small helpers: cleaning and splitting texts, copying members from an
 * object or a dictionary, and unpacking assets from a zip archive. The copying tests fill a fresh
 * Target, which has both a field and properties. Package writes an archive into a temporary
 * folder, and reading Path then gives the folder of the extracted files.
 */
using System.IO.Compression;

namespace Brivox.Core.Tests;

public class HelperTests
{
    /// <summary>
    /// Neighbouring invalid characters give a single underscore. Trailing dots are replaced in
    /// "a/b.." but stay in "ab..", which has no other invalid character.
    /// </summary>
    [Theory]
    [InlineData("a//b", "a_b")]
    [InlineData("a/b..", "a_b_")]
    [InlineData("ab..", "ab..")]
    public void File_names_lose_their_invalid_characters(string name, string expected) =>
        Assert.Equal(expected, StringUtil.MakeValidFileName(name));

    /// <summary>
    /// A separator at the end gives an empty second part and a missing one gives null, so the two
    /// cases can be told apart.
    /// </summary>
    [Theory]
    [InlineData("a/b/c", "a", "b/c")]
    [InlineData("a/", "a", "")]
    [InlineData("abc", "abc", null)]
    [InlineData(null, null, null)]
    public void Texts_split_at_the_first_separator(string? text, string? first, string? second) =>
        Assert.Equal((first, second), StringUtil.SplitAtFirst(text, '/'));

    [Fact]
    public void Members_are_copied_by_name_only_where_the_types_fit()
    {
        var target = new Target();
        target.InjectFrom(
            new
            {
                TITLE = "text",
                Timeout = 5,
                Field = 7,
            }
        );
        // TITLE finds Title despite its case, but the int 5 is not widened for the long Timeout,
        // which stays 0.
        Assert.Equal(("text", 0, 7), (target.Title, target.Timeout, target.Field));
    }

    [Fact]
    public void Map_values_are_converted_for_properties_and_misfits_ignored()
    {
        var target = new Target();
        target.InjectFromDictionary(
            new Dictionary<string, object>
            {
                ["timeout"] = 5,
                ["Timeout"] = "soon",
                ["field"] = 7L,
                ["unknown"] = 1,
            }
        );
        // Here the int 5 is converted to long. "soon" cannot be and leaves the 5 in place, and the
        // int field does not take the long 7.
        Assert.Equal((5, 0), (target.Timeout, target.Field));
    }

    [Fact]
    public void Only_shipped_files_are_extracted_and_none_outside_their_folder()
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        try
        {
            var assets = Package(folder, "assets/data/a.json", "assets/a.meta", "assets/bin/b", "lib/c").Path;
            Assert.Equal(
                [Path.Combine(assets, "data", "a.json")],
                Directory.GetFiles(assets, "*", SearchOption.AllDirectories)
            );

            Assert.Throws<InvalidDataException>(() => Package(folder, "assets/../escaped").Path);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static AndroidStreamingAssets Package(string folder, params string[] entries)
    {
        var path = Path.Combine(folder, Path.GetRandomFileName());
        // The archive is complete only once it is disposed, after the constructor below has run,
        // so it must not be read before the caller asks for Path.
        using var archive = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var entry in entries)
            archive.CreateEntry(entry);
        return new AndroidStreamingAssets(path, Path.Combine(folder, "cache"));
    }

    public sealed class Target
    {
        public int Field;

        public string? Title { get; set; }
        public long Timeout { get; set; }
    }
}
