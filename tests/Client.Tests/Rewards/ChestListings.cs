namespace Brivox.Trumvale;

/// <summary>
/// The chests that the back end lists for a player holding one of each kind: the spin, the free coins, and three chests
/// held, each paying coins (the first a choice of coins or crystals).
/// </summary>
internal static class ChestListings
{
    public const string Held = """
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
}
