using System.Security.Cryptography;
using System.Text;

namespace Brivox.Authority.Tests;

/// <summary>What the seed sells a new player, for tests that need a request that costs something.</summary>
public static class Shop
{
    /// <summary>The smallest booster, for crystals, of which a new player can buy six.</summary>
    public const string Booster = """{"catalog":"booster_class0","entry":"booster_class0_1"}""";

    public const long BoosterPrice = 4;

    public const string StandInKeySetting = "TRUMVALE_STAND_IN_STORE_KEY";

    /// <summary>What the coin store's smallest pack holds.</summary>
    public const long PackCoins = 10_000;

    /// <summary>A purchase of the coin store's smallest pack, with the receipt that the store gave for it.</summary>
    public static string Pack(string receipt) =>
        $$"""{"catalog":"store_coin","entry":"coins_0","appProduct":"coins_0","storeReceipt":"{{receipt}}"}""";

    /// <summary>
    /// A receipt as the stand-in store writes one: its transaction and its buyer, sealed with the product by the key.
    /// </summary>
    public static string Receipt(string key, string product, string transaction, string buyer) =>
        $"stand-in:{transaction}:{buyer}:{Seal(key, $"{product}\n{transaction}\n{buyer}")}";

    /// <summary>A receipt as the store wrote one before receipts named their buyer: its transaction, sealed with the product.</summary>
    public static string Receipt(string key, string product, string transaction) =>
        $"stand-in:{transaction}:{Seal(key, $"{product}\n{transaction}")}";

    private static string Seal(string key, string content) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Convert.FromHexString(key), Encoding.UTF8.GetBytes(content)));
}
