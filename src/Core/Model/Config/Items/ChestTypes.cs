/*
 * Names the known chest looks as constants. Chest.ChestType is a plain string, so a value outside
 * this list still loads.
 */
namespace Brivox.SharedModel;

/// <summary>The looks a chest can have.</summary>
public static class ChestTypes
{
    public const string Coin = "coin";
    public const string CoinHalf = "coin_half";
    public const string Crystal = "crystal";
    public const string CrystalHalf = "crystal_half";
    public const string Booster = "booster";
    public const string Taunt = "taunt";
    public const string Random = "random";
    /// <summary>
    /// The number grows with the size: 0 is small, 1 medium and 2 big. Only this plain series goes
    /// on to 3, the special chest.
    /// </summary>
    public const string ChestSmall = "chest_0";
    public const string ChestMedium = "chest_1";
    public const string ChestBig = "chest_2";
    public const string ChestSpecial = "chest_3";
    public const string ChestCoinsSmall = "chest_coins_0";
    public const string ChestCoinsMedium = "chest_coins_1";
    public const string ChestCoinsBig = "chest_coins_2";
    public const string ChestGemsSmall = "chest_gems_0";
    public const string ChestGemsMedium = "chest_gems_1";
    public const string ChestGemsBig = "chest_gems_2";
}
