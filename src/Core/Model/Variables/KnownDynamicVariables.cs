/*
 * Names the variables as "reward.", a reward part and ".show".
 */
namespace Brivox.SharedModel;

/// <summary>The variables that gate the bonus offers.</summary>
public static class KnownDynamicVariables
{
    public const string RewardGameOverBonusShow = "reward.game_over_bonus.show";
    /// <summary>
    /// The middle part is "game_over_entry_refund", while the reward's id is "game_entry_refund",
    /// so the key cannot be built from the id.
    /// </summary>
    public const string RewardGameOverEntryRefundShow = "reward.game_over_entry_refund.show";
    public const string RewardGameOverBonusWin = "reward.game_over_bonus_win.show";
    public const string RewardGameOverBonusLose = "reward.game_over_bonus_lose.show";
    public const string DailyLadderBonusShow = "reward.daily_ladder_bonus.show";
}
