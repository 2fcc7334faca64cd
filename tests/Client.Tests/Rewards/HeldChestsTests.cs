using System.Globalization;

namespace Brivox.Trumvale;

public sealed class HeldChestsTests
{
    private const string Listed = """
        {"availableChests":{
          "chest_spin":{"chestId":"chest_spin","nextPayout":{"options":[
            {"items":{"currency_coin":100,"ticket_spin":-10},"winner":true}]}},
          "chest_free_coins_v2":{"chestId":"chest_free_coins_v2","nextPayout":{"options":[
            {"items":{"currency_coin":500},"winner":true}]}},
          "chest_0":{"chestId":"chest_0","chestType":"chest_0","nextPayout":{"options":[
            {"items":{"currency_coin":300},"winner":true},{"items":{"currency_crystal":5}}]}},
          "chest_1":{"chestId":"chest_1","chestType":"chest_1","nextPayout":{"options":[
            {"items":{"currency_coin":900},"winner":true}]}},
          "chest_2":{"chestId":"chest_2","chestType":"chest_2","nextPayout":{"options":[
            {"items":{"currency_coin":3000},"winner":true}]}}}}
        """;

    /// <summary>Only a chest that costs one of itself counts; a spin costs tokens, and the shop offers the free coins.</summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("chest_spin=3 ticket_spin=20", null)]
    [InlineData("chest_free_coins_v2=1", null)]
    [InlineData("chest_1=1", "chest_1")]
    [InlineData("chest_1=2 chest_0=1", "chest_0")]
    [InlineData("chest_0=0 chest_free_coins_v2=1 chest_1=1", "chest_1")]
    public void A_held_chest_is_one_in_the_wallet_that_costs_itself_to_open(string wallet, string? held)
    {
        using var client = LobbyClient.Start(level: 10);
        client.Receive((KnownDocumentKey.Chests, Listed));
        client.Holds([
            .. wallet
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(pair => pair.Split('='))
                .Select(pair => (pair[0], long.Parse(pair[1], CultureInfo.InvariantCulture))),
        ]);
        Assert.Equal(held, HeldChests.First());
    }

    /// <summary>A chest offered and left shut is not offered again in the same run, though the wallet keeps it.</summary>
    [Fact]
    public void A_chest_left_unopened_waits_for_the_next_start()
    {
        using var client = LobbyClient.Start(level: 10);
        client.Receive((KnownDocumentKey.Chests, Listed));
        client.Holds(("chest_2", 1));
        Assert.Equal("chest_2", HeldChests.First());

        HeldChests.LeftUnopened("chest_2");
        Assert.Null(HeldChests.First());
        client.Holds(("chest_1", 1));
        Assert.Equal("chest_1", HeldChests.First());
        Assert.Equal(1, client.Documents.WalletHelper.ItemBalance("chest_2"));
    }
}
