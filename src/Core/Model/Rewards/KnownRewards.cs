/*
 * Spells out the string keys under which Rewards finds its entries. As constants, the values are
 * compiled into each assembly that uses them, so a changed id takes effect only where the code is
 * rebuilt.
 */
namespace Brivox.SharedModel;

/// <summary>The ids of the rewards that screens offer.</summary>
public static class KnownRewards
{
    public const string FreeCoins = "free_coins";
    public const string FreeCoinsBonus = "free_coins_bonus";
    public const string LuckySpin = "lucky_spin";
    /// <summary>
    /// The id carries a suffix that the name lacks, and DailyLadderBonus goes without it, so take
    /// ids from here rather than deriving them.
    /// </summary>
    public const string DailyLadder = "daily_ladder_v2";
    public const string TutorialFinishBonus = "tutorial_bonus";
    public const string GameOverBonus = "game_over_bonus";
    public const string AccountConnectBonus = "account_connect_bonus";
    public const string ReferrerBonus = "account_referrer_bonus";
    public const string ReferralBonus = "account_referral_bonus";
    public const string VideoLadder = "video_ladder";
    public const string LevelUpBonus = "level_up_bonus";
    public const string DailyLadderBonus = "daily_ladder_bonus";
    public const string GameEntryRefund = "game_entry_refund";
    public const string GameOverBonusWin = "game_over_bonus_win";
    public const string GameOverBonusLose = "game_over_bonus_lose";
    public const string DeckRV = "deck_rv";
    public const string SpinRV = "spin_rv";
}
