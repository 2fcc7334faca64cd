/*
 * Writes small JSON files into subfolders of a temporary folder, builds a Seed over it and checks
 * what its readers return. Files of the same name in Core and Extra come out as one document. That
 * document can be had as a tree, as raw output or as a typed copy, and the tests hold these
 * against each other and against literal text.
 */
using System.Text;
using Newtonsoft.Json.Linq;

namespace Brivox.Backend.Tests;

public sealed class SeedTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees another's files, and Dispose
    /// clears them away after each.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("seed-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Merged_files_read_and_write_as_the_files_say_and_each_reader_gets_a_copy_of_its_own()
    {
        Write(
            "Core/rooms.json",
            """{ "a": { "fee": 10, "odds": 0.1 }, "list": [1, 2], "when": "2026-12-30T00:00:00Z", "say": "é \"x\" <b>" }"""
        );
        // This integer is 2^53 + 1, which a double cannot hold: read as one, it would come back
        // ending in 992.
        Write("Extra/rooms.json", """{ "a": { "big": 9007199254740993 }, "list": [2, 3], "b": null }""");
        var seed = new Seed(_folder);

        // Objects merge property by property and lists as a union, so [1,2] and [2,3] give
        // [1,2,3]; the null is kept, and the date stays the text it was.
        const string merged =
            """{"a":{"fee":10,"odds":0.1,"big":9007199254740993},"list":[1,2,3],"when":"2026-12-30T00:00:00Z","say":"é \"x\" <b>","b":null}""";
        Assert.Equal(merged, Json.Text(seed.Json("rooms")));
        Assert.Equal(merged, Encoding.UTF8.GetString(Json.Bytes(seed.Raw("rooms"))));
        Assert.Equal(10, seed.Copy<Dictionary<string, JToken>>("rooms")["a"]["fee"]!.Value<int>());

        // The change goes into this caller's tree only, and must not show in the next one.
        seed.Json("rooms")["a"] = "changed";
        Assert.Equal(merged, Json.Text(seed.Json("rooms")));
        Assert.Equal("{}", Json.Text(seed.Json("absent")));
    }

    [Fact]
    public void A_file_written_with_a_property_set_reads_as_the_file_with_that_property_set()
    {
        Write("Core/gameconfig.json", """{ "rules": { "odds": 0.10, "big": 9007199254740993 }, "say": "é \"x\"" }""");
        Write("Core/rooms.json", """{ "a": 1, "address": "old", "b": [2] }""");
        Write("Core/flags.json", """{ "shop.on": true }""");
        var seed = new Seed(_folder);
        var value = new Dictionary<string, object?>
        {
            ["url"] = "http://127.0.0.1:5000",
            ["at"] = new DateTime(2030, 1, 2, 12, 0, 0, DateTimeKind.Utc),
            ["odds"] = 0.25,
            ["none"] = null,
        };

        // Where the files have no such property, the same bytes as a tree with it set.
        foreach (var (name, property) in new[] { ("gameconfig", "clientConfig"), ("absent", "x"), ("flags", "y") })
        {
            // The expected text is made the plain way, by setting the property on a tree. With
            // "absent" there is nothing before the property, so no comma may precede it.
            var expected = seed.Json(name);
            expected[property] = Json.Token(value);
            Assert.Equal(Json.Text(expected), Json.Text(seed.RawWith(name, property, value)));
        }

        // Where they have it, the value set takes its place.
        var replaced = Json.Read<JObject>(Json.Text(seed.RawWith("rooms", "address", value)))!;
        // The old address stood between a and b; the new one comes last, so the old is dropped
        // rather than overwritten in place.
        Assert.Equal(["a", "b", "address"], replaced.Properties().Select(property => property.Name));
        Assert.Equal(Json.Text(value), Json.Text(replaced["address"]));
        Assert.Equal("""{"a":1,"address":"old","b":[2]}""", Json.Text(seed.Json("rooms")));
    }

    [Fact]
    public void A_change_to_the_flags_holds_for_every_later_reader()
    {
        Write("Core/flags.json", """{ "shop.on": true }""");
        Write("Extra/flags.json", """{ "tutorial.on": true }""");
        var seed = new Seed(_folder);

        // The file says true, so each reader below must take its value from the changed flags and
        // not from the file.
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
        // WriteAllText does not create missing folders, and creating one that exists does nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }
}
