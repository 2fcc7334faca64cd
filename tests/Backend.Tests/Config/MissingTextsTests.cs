/*
 * Posts reports of missing texts and compares missing-texts.json in the data directory with what
 * the serializer makes of the same body. The other tests cover the ways a report can fail to be
 * kept: a body that is refused, a write cut short before a restart, and a full disk. In each of
 * them a report kept earlier must stay byte for byte, and where there was none, no file may
 * appear.
 */
using System.Net;

namespace Brivox.Backend.Tests;

public sealed class MissingTextsTests : BackendTest
{
    /// <summary>
    /// Bodies that are easy to read in two ways: escapes and text that looks like a date, keys
    /// given twice, other capitals, numbers and booleans in place of text, unknown members, nulls
    /// and a leading comment.
    /// </summary>
    public static TheoryData<string> Reports =>
        new()
        {
            """{"packages":{"messages":{"package":"Messages","terms":{"home.play":{"en":"PLAY"}}}}}""",
            "{}",
            """{"app":"spades","packages":{"UI":{"package":"UI","terms":{"Home.A":{"EN":"Caf\u00e9 \"x\"\n","pt-br":"2026-12-30T10:00:00Z"}}}}}""",
            """{"packages":{"ui":{"terms":{"a":{"en":"1"},"b":{"en":"2"}},"terms":{"a":{"en":"3"}}},"x":{"package":"x"},"ui":{"package":"again","terms":{}}},"packages":{"y":{}}}""",
            """{"Packages":{"ui":{"Package":"UI","Terms":{"a":{"en":"A"}}}}}""",
            """{"packages":{"ui":{"terms":{"a":{"en":5,"pt-br":true}}}},"extra":[1,{"b":2}]}""",
            """{"app":null,"packages":{"ui":null,"x":{"package":null,"terms":{"a":null}}}}""",
            """/* a note */ {"packages":{}}""",
        };

    [Theory]
    [MemberData(nameof(Reports))]
    public async Task A_report_is_kept_as_the_serializer_reads_and_writes_it(string body)
    {
        var client = NewClient();

        (await client.Post("strings/report-missing", body)).Succeeded();

        // The expected bytes are worked out from the body itself, so for a key given twice the
        // file must hold whatever the serializer settles on.
        Assert.Equal(
            Json.Bytes(Json.ReadRequest(body, typeof(TermAppPackage))),
            File.ReadAllBytes(Path.Combine(DataDirectory, "missing-texts.json"))
        );
    }

    /// <summary>
    /// In turn: nothing at all, JSON that breaks off, a second value after the first, an array
    /// where an object belongs, and a bare null.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("""{"packages":""")]
    [InlineData("""{"packages":{}} {}""")]
    [InlineData("""{"packages":[]}""")]
    [InlineData("null")]
    public async Task A_report_that_is_not_one_is_refused_and_not_kept(string body)
    {
        var client = NewClient();

        Assert.Equal(HttpStatusCode.BadRequest, (await client.Post("strings/report-missing", body)).Status);
        Assert.False(File.Exists(Path.Combine(DataDirectory, "missing-texts.json")));
    }

    /// <summary>
    /// A back end killed as it wrote a report left the new one beside the kept one, cut short: the next start removes it,
    /// and the report kept before it stays whole.
    /// </summary>
    [Fact]
    public async Task A_report_cut_short_by_a_kill_is_gone_after_the_next_start_and_the_kept_one_stays()
    {
        const string Kept = """{"packages":{"ui":{"package":"ui","terms":{"home.play":{"en":"PLAY"}}}}}""";
        var kept = Path.Combine(DataDirectory, "missing-texts.json");
        (await NewClient().Post("strings/report-missing", Kept)).Succeeded();
        var before = File.ReadAllBytes(kept);
        // Half of a real report under the .tmp name stands for the write that the kill broke off.
        await File.WriteAllBytesAsync(kept + ".tmp", before[..(before.Length / 2)]);

        await Restart();

        // The pattern matches the .tmp file as well, so finding the kept path alone shows that the
        // half-written one is gone.
        Assert.Equal([kept], Directory.EnumerateFiles(DataDirectory, "missing-texts*"));
        Assert.Equal(before, File.ReadAllBytes(kept));
    }

    /// <summary>
    /// A disk that fills up as the report is written leaves no file cut short: where there was none there is none, and
    /// one kept from before stays whole, while the reporter is told that nothing was stored.
    /// </summary>
    [Fact]
    public async Task A_report_on_a_full_disk_leaves_the_file_as_it_was_and_tells_it_was_not_kept()
    {
        const string First = """{"packages":{"ui":{"package":"ui","terms":{"home.play":{"en":"PLAY"}}}}}""";
        const string Second = """{"packages":{"ui":{"package":"ui","terms":{"home.shop":{"en":"SHOP"}}}}}""";
        var client = NewClient();
        var kept = Path.Combine(DataDirectory, "missing-texts.json");

        Assert.Equal(HttpStatusCode.InsufficientStorage, (await Reported(First, full: true)).Status);
        Assert.Empty(Directory.EnumerateFiles(DataDirectory, "missing-texts*"));

        (await Reported(First, full: false)).Succeeded();
        Assert.Equal(HttpStatusCode.InsufficientStorage, (await Reported(Second, full: true)).Status);
        Assert.Equal(Written(First), File.ReadAllBytes(kept));
        Assert.Equal([kept], Directory.EnumerateFiles(DataDirectory, "missing-texts*"));

        (await Reported(Second, full: false)).Succeeded();
        // With room again the second report replaces the first: the file holds its bytes alone,
        // not the two merged.
        Assert.Equal(Written(Second), File.ReadAllBytes(kept));
        Forgive(Database.IsFull);

        async Task<Reply> Reported(string body, bool full)
        {
            Arrange.DiskFull = full;
            try
            {
                return await client.Post("strings/report-missing", body);
            }
            finally
            {
                // Cleared even when the post throws, so that a full disk lasts for one report
                // only.
                Arrange.DiskFull = false;
            }
        }

        static byte[] Written(string body) => Json.Bytes(Json.ReadRequest(body, typeof(TermAppPackage)));
    }
}
