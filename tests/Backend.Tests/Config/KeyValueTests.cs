/*
 * Writes to the key-value store over HTTP and checks what the player then sees of it. Each test
 * posts, syncs the client and only then looks at its kvstore document, whose checksum also serves
 * to show that a refused write changed nothing.
 */
namespace Brivox.Backend.Tests;

public sealed class KeyValueTests : BackendTest
{
    [Fact]
    public async Task A_value_is_kept_as_it_was_sent_and_a_null_removes_its_key_by_either_route()
    {
        var client = await NewPlayer();

        (await client.Post("kv-store", """{"a":1,"b":{"c":[2,"x"]},"d":true}""")).Succeeded();
        (await client.Post("kv-store", """{"a":null}""")).Succeeded();
        (await client.Post("kv-store/d", """{"value":null}""")).Succeeded();
        await client.Sync();

        var store = client.Document<KvStore>("kvstore")!;
        // Key a went by a null in the shared body and d by a null value on its own route, which
        // leaves b alone.
        Assert.Equal(["b"], store.Keys);
        Assert.Equal("""{"c":[2,"x"]}""", store["b"]!.ToString(Newtonsoft.Json.Formatting.None));
    }

    [Fact]
    public async Task A_write_that_would_make_the_store_too_large_is_refused_whole_and_leaves_the_store_as_it_was()
    {
        var client = await NewPlayer();
        // The date with its offset and the escaped text would show any value that was parsed and
        // written back differently.
        const string kept = """{"a":1,"f":1.5,"t":"2026-12-30T05:00:00+02:00","u":"\u00e9\"\\"}""";
        (await client.Post("kv-store", kept)).Succeeded();
        await client.Sync();
        var before = client.Checksums["kvstore"];

        // The small change to a travels with the oversized text, so a write applied in part would
        // turn a from 1 into 2.
        var tooLarge = new { a = 2, big = new string('x', 600_000) };
        Assert.Equal("unexpectedError", (await client.Post("kv-store", tooLarge)).Error);
        await client.Sync();

        Assert.Equal(before, client.Checksums["kvstore"]);
        Assert.Equal("1", (await client.Get("kv-store/a")).As<KeyValueStoreEntry>().Value?.ToString());
        var store = client.Document<KvStore>("kvstore")!;
        Assert.Equal(
            ("1", "1.5", "2026-12-30T05:00:00+02:00", "é\"\\"),
            (store["a"]!.ToString(), store["f"]!.ToString(), (string?)store["t"], (string?)store["u"])
        );
        Assert.Equal(4, store.Count);

        // Nor is anything of it in the store that the next write changes.
        (await client.Post("kv-store", new { b = 1 })).Succeeded();
        await client.Sync();
        store = client.Document<KvStore>("kvstore")!;
        // Here a is still 1 and big is absent, though b has been written since.
        Assert.Equal(("1", "1", false), (store["a"]!.ToString(), store["b"]!.ToString(), store.ContainsKey("big")));
    }
}
