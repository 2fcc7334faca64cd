/*
 * Shares the match description between the matching events, which derive from it directly, and the
 * in-game events, which reach it through AnalyticsBaseInGameEvent. Adding a property here
 * therefore widens both groups.
 */
namespace Brivox.SharedModel;

/// <summary>The room, rules, stakes and equipment of a match.</summary>
public abstract class AnalyticsBaseMatchEvent : AnalyticsBaseEvent
{
    public bool Offline { get; set; }
    public string? GameRoomId { get; set; }
    public string? GameRoomType { get; set; }
    public int? GameRoomClass { get; set; }
    public string? GameRuleType { get; set; }
    /// <summary>
    /// The numeric rules are not nullable, so an unset rule reads as 0.
    /// </summary>
    public int GameRuleTargetUp { get; set; }
    public int GameRuleTargetDown { get; set; }
    public int GameRuleBagLimit { get; set; }
    public int GameRuleBagPenalty { get; set; }
    public int GameRuleNilBetValue { get; set; }
    /// <summary>
    /// Stakes and rewards are nullable, so null (not given) can be told from an amount of 0.
    /// </summary>
    public long? EntryCoin { get; set; }
    public long? EntryCrystal { get; set; }
    public long? RewardWinCoin { get; set; }
    public long? RewardWinCrystal { get; set; }
    public string? RewardWinItem { get; set; }
    public long? RewardWinItemQty { get; set; }
    public string? EquippedBoosterId { get; set; }
    public int? EquippedBoosterClass { get; set; }
    public decimal? EquippedBoosterWinCoinMultiplier { get; set; }
    public bool? EquippedBoosterClassMatching { get; set; }
    public bool? IsPlayAgain { get; set; }
    public string? EquippedDeckId { get; set; }
}
