namespace Brivox.SharedModel;

/// <summary>The achievements that the platform's achievement service mirrors.</summary>
public static class KnownMainAchievements
{
    public const string EarnCoins = "achievement_main_sum_reward_coin";
    public const string WinGames = "achievement_main_count_win";
}
