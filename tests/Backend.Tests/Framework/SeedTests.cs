using System.Text;
using Newtonsoft.Json.Linq;

namespace Brivox.Backend.Tests;

public sealed class SeedTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("seed-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Merged_files_read_and_write_as_the_files_say_and_each_reader_gets_a_copy_of_its_own()
    {
        Write(
            "Core/rooms.json",
            """{ "a": { "fee": 10, "odds": 0.1 }, "list": [1, 2], "when": "2026-12-30T00:00:00Z", "say": "é \"x\" <b>" }"""
        );
        Write("Extra/rooms.json", """{ "a": { "big": 9007199254740993 }, "list": [2, 3], "b": null }""");
        var seed = new Seed(_folder);

        const string merged =
            """{"a":{"fee":10,"odds":0.1,"big":9007199254740993},"list":[1,2,3],"when":"2026-12-30T00:00:00Z","say":"é \"x\" <b>","b":null}""";
        Assert.Equal(merged, Json.Text(seed.Json("rooms")));
        Assert.Equal(merged, Encoding.UTF8.GetString(Json.Bytes(seed.Raw("rooms"))));
        Assert.Equal(10, seed.Copy<Dictionary<string, JToken>>("rooms")["a"]["fee"]!.Value<int>());

        seed.Json("rooms")["a"] = "changed";
        Assert.Equal(merged, Json.Text(seed.Json("rooms")));
        Assert.Equal("{}", Json.Text(seed.Json("absent")));
    }

    [Fact]
    public void A_change_to_the_flags_holds_for_every_later_reader()
    {
        Write("Core/flags.json", """{ "shop.on": true }""");
        Write("Extra/flags.json", """{ "tutorial.on": true }""");
        var seed = new Seed(_folder);

        seed.Flags["tutorial.on"] = false;

        Assert.Equal("""{"shop.on":true,"tutorial.on":false}""", Json.Text(seed.Json("flags")));
        Assert.Equal(
            """{"shop.on":true,"tutorial.on":false}""",
            Encoding.UTF8.GetString(Json.Bytes(seed.Raw("flags")))
        );
        Assert.False(seed.Copy<Dictionary<string, bool>>("flags")["tutorial.on"]);
    }

    private void Write(string path, string json)
    {
        var file = Path.Combine(_folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }
}
