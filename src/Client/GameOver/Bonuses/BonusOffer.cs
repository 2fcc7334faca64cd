namespace Brivox.Trumvale;

/// <summary>One link of the chain of bonuses that may follow a game.</summary>
/// <param name="Gate">The dynamic variable with which the server lets the popup show.</param>
/// <param name="Terms">The start of the popup's text keys.</param>
/// <param name="RewardName">The reward's name in analytics.</param>
/// <param name="Subject">What the log calls the bonus when it tells whether the popup shows.</param>
public sealed record BonusOffer(
    string Popup,
    string Gate,
    string RewardId,
    AdPlacement Placement,
    string Terms,
    string RewardName,
    string Subject,
    BonusOffer? Next
)
{
    public const string ChestPopup = "GameOverChestPopup";
    public const string RefundPopup = "GameOverChestRefundPopup";
    public const string WinPopup = "GameOverBonusWinPopup";
    public const string LosePopup = "GameOverBonusLosePopup";

    public static readonly BonusOffer Lose = new(
        LosePopup,
        KnownDynamicVariables.RewardGameOverBonusLose,
        KnownRewards.GameOverBonusLose,
        AdPlacement.GameOverBonusLose,
        "game_over_bonus_lose_popup",
        "goBonusLose",
        "bonus lose",
        Next: null
    );

    public static readonly BonusOffer Win = new(
        WinPopup,
        KnownDynamicVariables.RewardGameOverBonusWin,
        KnownRewards.GameOverBonusWin,
        AdPlacement.GameOverBonusWin,
        "game_over_bonus_win_popup",
        "goBonusWin",
        "bonus win",
        Lose
    );

    public static readonly BonusOffer Refund = new(
        RefundPopup,
        KnownDynamicVariables.RewardGameOverEntryRefundShow,
        KnownRewards.GameEntryRefund,
        AdPlacement.GameOverChestRefund,
        "game_over_chest_refund_popup",
        "goRefundReward",
        "refund",
        Win
    );

    public static readonly BonusOffer Chest = new(
        ChestPopup,
        KnownDynamicVariables.RewardGameOverBonusShow,
        KnownRewards.GameOverBonus,
        AdPlacement.GameOverChest,
        "game_over_chest_popup",
        "goChestReward",
        "bonus",
        Refund
    );

    public RewardsEntry? Entry => ContextManager.Documents.Rewards?.GetRewardEntry(RewardId);

    public string Text(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.UI, $"{Terms}.{term}", fallback, arguments);
}
