namespace Brivox.Authority.Tests;

/// <summary>What the seed sells a new player, for tests that need a request that costs something.</summary>
public static class Shop
{
    /// <summary>The smallest booster, for crystals, of which a new player can buy six.</summary>
    public const string Booster = """{"catalog":"booster_class0","entry":"booster_class0_1"}""";

    public const long BoosterPrice = 4;
}
