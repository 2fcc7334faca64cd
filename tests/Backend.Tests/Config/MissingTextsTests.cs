using System.Net;

namespace Brivox.Backend.Tests;

public sealed class MissingTextsTests : BackendTest
{
    // Each body, and whether it is of the plain shape that the client sends, which is read without the serializer.
    public static TheoryData<string, bool> Reports =>
        new()
        {
            { """{"packages":{"messages":{"package":"Messages","terms":{"home.play":{"en":"PLAY"}}}}}""", true },
            { "{}", true },
            {
                """{"app":"spades","packages":{"UI":{"package":"UI","terms":{"Home.A":{"EN":"Caf\u00e9 \"x\"\n","pt-br":"2026-12-30T10:00:00Z"}}}}}""",
                true
            },
            {
                """{"packages":{"ui":{"terms":{"a":{"en":"1"},"b":{"en":"2"}},"terms":{"a":{"en":"3"}}},"x":{"package":"x"},"ui":{"package":"again","terms":{}}},"packages":{"y":{}}}""",
                true
            },
            { """{"Packages":{"ui":{"Package":"UI","Terms":{"a":{"en":"A"}}}}}""", false },
            { """{"packages":{"ui":{"terms":{"a":{"en":5,"pt-br":true}}}},"extra":[1,{"b":2}]}""", false },
            { """{"app":null,"packages":{"ui":null,"x":{"package":null,"terms":{"a":null}}}}""", false },
            { """/* a note */ {"packages":{}}""", false },
        };

    [Theory]
    [MemberData(nameof(Reports))]
    public async Task A_report_is_kept_as_the_serializer_reads_and_writes_it(string body, bool plain)
    {
        var client = NewClient();

        (await client.Post("strings/report-missing", body)).Succeeded();

        Assert.Equal(
            Json.Bytes(Json.ReadRequest(body, typeof(TermAppPackage))),
            File.ReadAllBytes(Path.Combine(DataDirectory, "missing-texts.json"))
        );
        Assert.Equal(plain, TermAppPackageJson.TryRead(body) is not null);
    }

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
}
