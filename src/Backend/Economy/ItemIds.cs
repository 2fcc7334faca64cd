namespace Brivox.Backend;

/// <summary>The items that the back end's own rules speak of.</summary>
internal static class ItemIds
{
    public const string Coins = "currency_coin";
    public const string Crystals = "currency_crystal";
    public const string Experience = "stats_xp";
    public const string Level = "stats_level";
    public const string GamesCompleted = "stats_game_complete";
    public const string GamesWon = "stats_game_win";
    public const string MoneyPurchases = "stats_real_money_purchases";

    /// <summary>As a price, marks an entry that is sold through the platform's store.</summary>
    public const string RealMoney = "real_money";

    /// <summary>Counts all that a player ever got of a cosmetic: it stays theirs when its uses run out.</summary>
    public static string EverOwned(string item) => "counter_max_" + item;
}
