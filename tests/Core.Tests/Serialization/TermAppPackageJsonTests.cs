/*
 * Holds TermAppPackageJson.Write to the exact text that the shared serializer gives for the same
 * report. Reports supplies the cases, from an empty report to one with nulls inside its maps, and
 * a last test compares with a literal. A change in how the shared serializer writes these types
 * fails here unless Write changes with it.
 */
namespace Brivox.Support;

public sealed class TermAppPackageJsonTests
{
    /// <summary>
    /// A null text is let through on purpose of the signature, but a term given twice throws in
    /// ToDictionary.
    /// </summary>
    private static TermPackage Package(string? name, params (string Term, string? Text)[] terms) =>
        new()
        {
            Package = name,
            Terms = terms.ToDictionary(
                entry => entry.Term,
                entry => new Dictionary<string, string> { ["en"] = entry.Text! }
            ),
        };

    public static TheoryData<string, TermAppPackage> Reports =>
        new()
        {
            { "empty", new TermAppPackage() },
            {
                "named app, keys the naming changes, texts to escape",
                new TermAppPackage
                {
                    App = "spades",
                    Packages = new()
                    {
                        ["UI"] = Package("UI", ("Home.Play", "PLAY \"now\"\n"), ("shop.title", "Café ☕ <b>&</b>")),
                        ["Messages"] = Package(null),
                        ["x"] = null!,
                    },
                }
            },
            {
                "nulls left in the maps",
                new TermAppPackage
                {
                    Packages = new()
                    {
                        ["ui"] = new TermPackage
                        {
                            Package = "ui",
                            Terms =
                            {
                                ["a"] = null!,
                                ["b"] = new() { ["en"] = null!, ["pt-br"] = "\u0001\t" },
                            },
                        },
                        ["none"] = new TermPackage { Terms = null! },
                    },
                    App = null,
                }
            },
        };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Writes_what_the_shared_serializer_writes(string _, TermAppPackage report) =>
        Assert.Equal(JsonSerializer.Shared.Serialize(report), TermAppPackageJson.Write(report));

    [Fact]
    public void A_report_of_one_missing_term_is_written_as_it_always_was()
    {
        var report = new TermAppPackage
        {
            Packages = { ["Messages"] = Package("Messages", ("home_screen.info.opens_soon.desc", "Opens soon!")) },
        };

        // The theory above only shows that both writers agree; this literal fixes what they agree
        // on. App is unset and therefore left out.
        Assert.Equal(
            """{"packages":{"messages":{"package":"Messages","terms":{"home_screen.info.opens_soon.desc":{"en":"Opens soon!"}}}}}""",
            TermAppPackageJson.Write(report)
        );
    }
}
