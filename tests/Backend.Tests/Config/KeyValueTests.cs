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
        Assert.Equal(["b"], store.Keys);
        Assert.Equal("""{"c":[2,"x"]}""", store["b"]!.ToString(Newtonsoft.Json.Formatting.None));
    }
}
