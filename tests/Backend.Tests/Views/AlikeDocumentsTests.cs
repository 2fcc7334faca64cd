namespace Brivox.Backend.Tests;

/// <summary>
/// The flags, the dynamic variables and the scripts of a player who has changed none are written once and handed to
/// every such player. Each must still be the player's own to the byte: as made afresh for a player whose own values
/// are the seed's, with a player's own change shown to them alone, by the address they came by, and anew once the
/// seed's flags change.
/// </summary>
public sealed class AlikeDocumentsTests : BackendTest
{
    private const string Tutorial = "\"client.tutorial.on\":";
    private const string Bonus = "\"reward.game_over_bonus.show\":{\"value\":";

    [Fact]
    public async Task Documents_kept_alike_are_each_players_own_to_the_byte()
    {
        var plain = await Texts(await NewPlayer());
        Assert.Contains(Tutorial + "true", plain["flags"]);
        Assert.Contains(Bonus + "false", plain["dynamicvariables"]);

        // Values of their own that are the seed's make the documents afresh, as they were made before any was kept.
        var seedValues = await NewPlayer();
        Arrange.SetFlag(seedValues.UserId, "client.tutorial.on", true);
        Arrange.SetVariable(seedValues.UserId, "reward.game_over_bonus.show", false);
        var made = await Texts(seedValues);
        foreach (var key in new[] { "flags", "dynamicvariables", "scripts" })
            Assert.Equal(made[key], plain[key]);

        var own = await NewPlayer();
        Arrange.SetFlag(own.UserId, "client.tutorial.on", false);
        Arrange.SetVariable(own.UserId, "reward.game_over_bonus.show", true);
        Arrange.SetScript(own.UserId, "own", "return 1");
        var changed = await Texts(own);
        Assert.Equal(plain["flags"].Replace(Tutorial + "true", Tutorial + "false"), changed["flags"]);
        Assert.Equal(plain["dynamicvariables"].Replace(Bonus + "false", Bonus + "true"), changed["dynamicvariables"]);
        var scripts = own.Document<Scripts>("scripts")!;
        Assert.Equal("return 1", scripts["own"]);
        Assert.Equal(JsonSerializer.Shared.Deserialize<Scripts>(plain["scripts"])!.Count + 1, scripts.Count);

        // Those who change nothing after them are shown the seed's again.
        Assert.Equal(plain, await Texts(await NewPlayer()));

        // The flags name the address of the offer wall's picture, which is the one each player came by.
        var other = Host.Url.Replace("127.0.0.1", "localhost", StringComparison.Ordinal);
        using var named = new TestClient(() => other, Time, Guid.NewGuid().ToString());
        (await named.SignIn()).Succeeded();
        var authority = (new Uri(Host.Url).Authority, new Uri(other).Authority);
        Assert.Contains(authority.Item1, plain["flags"]);
        Assert.Equal(plain["flags"].Replace(authority.Item1, authority.Item2), Unsealed(named.Texts()["flags"]));

        // A change to the seed's flags is shown to the players who come after it, and undone, as before it.
        Arrange.SetSeedFlag("client.tutorial.on", false);
        Assert.Equal(changed["flags"], (await Texts(await NewPlayer()))["flags"]);
        Arrange.SetSeedFlag("client.tutorial.on", true);
        Assert.Equal(plain["flags"], (await Texts(await NewPlayer()))["flags"]);
    }

    /// <summary>Without the white space that seals each, which follows from the rest.</summary>
    private static async Task<SortedDictionary<string, string>> Texts(TestClient client)
    {
        await client.Sync();
        var texts = client.Texts();
        return new(
            new[] { "flags", "dynamicvariables", "scripts" }.ToDictionary(key => key, key => Unsealed(texts[key])),
            StringComparer.Ordinal
        );
    }

    private static string Unsealed(string json) => json.TrimEnd(' ', '\t', '\n', '\r');
}
