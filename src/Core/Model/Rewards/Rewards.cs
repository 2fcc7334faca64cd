/*
 * Maps reward ids to entries and puts a named property in front of each id in KnownRewards. Each
 * property looks its entry up anew through GetRewardEntry, so it follows changes to the map and
 * holds no state. Json.NET writes a Dictionary subclass as its entries alone, so the properties
 * add no members to the JSON.
 */
namespace Brivox.SharedModel;

/// <summary>The rewards document: what the player can collect, by reward id.</summary>
public sealed class Rewards : Dictionary<string, RewardsEntry>
{
    public RewardsEntry? FreeCoins => GetRewardEntry(KnownRewards.FreeCoins);
    public RewardsEntry? FreeCoinsBonus => GetRewardEntry(KnownRewards.FreeCoinsBonus);
    public RewardsEntry? LuckySpin => GetRewardEntry(KnownRewards.LuckySpin);
    public RewardsEntry? DailyLadder => GetRewardEntry(KnownRewards.DailyLadder);
    public RewardsEntry? TutorialFinishBonus => GetRewardEntry(KnownRewards.TutorialFinishBonus);
    public RewardsEntry? GameOverBonus => GetRewardEntry(KnownRewards.GameOverBonus);
    public RewardsEntry? AccountConnectBonus => GetRewardEntry(KnownRewards.AccountConnectBonus);
    public RewardsEntry? ReferrerConnectBonus => GetRewardEntry(KnownRewards.ReferrerBonus);
    public RewardsEntry? ReferralConnectBonus => GetRewardEntry(KnownRewards.ReferralBonus);
    public RewardsEntry? VideoLadder => GetRewardEntry(KnownRewards.VideoLadder);
    public RewardsEntry? LevelUpBonus => GetRewardEntry(KnownRewards.LevelUpBonus);
    public RewardsEntry? DailyLadderBonus => GetRewardEntry(KnownRewards.DailyLadderBonus);
    /// <summary>
    /// The name differs from the constant's: this reads the entry stored under "game_entry_refund".
    /// </summary>
    public RewardsEntry? RefundChest => GetRewardEntry(KnownRewards.GameEntryRefund);
    public RewardsEntry? GameOverBonusWin => GetRewardEntry(KnownRewards.GameOverBonusWin);
    public RewardsEntry? GameOverBonusLose => GetRewardEntry(KnownRewards.GameOverBonusLose);
    public RewardsEntry? DeckRV => GetRewardEntry(KnownRewards.DeckRV);
    public RewardsEntry? SpinRV => GetRewardEntry(KnownRewards.SpinRV);

    /// <summary>
    /// Gives null for an id that is not in the map. Ids match by exact case, so "Free_Coins" does
    /// not find "free_coins".
    /// </summary>
    public RewardsEntry? GetRewardEntry(string id) => this.GetValueOrDefault(id);
}
