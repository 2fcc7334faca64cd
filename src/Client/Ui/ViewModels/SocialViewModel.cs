/*
 * Shows what a referral earns, taking the sign-up figure from the game configuration.
 * UpdateViewModel clears the reward texts on null, and on a configuration it formats the value
 * found by SignUpReward; other documents change nothing.
 */
namespace Brivox.Controllers;

/// <summary>The reward figures of the referral panel.</summary>
public sealed class SocialViewModel : BaseViewModel
{
    public string? JoinedRewardCount
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? CompleteRewardCount
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? CompleteRewardLbl
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? DescEmbassadorRules
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }

    public override void UpdateViewModel(object? document)
    {
        // Only the sign-up figure is filled from the configuration; the completion texts and the
        // rules text are left to their setters.
        if (document is null)
            JoinedRewardCount = CompleteRewardCount = CompleteRewardLbl = "";
        else if (document is GameConfig config)
            JoinedRewardCount = $"{SignUpReward(config).Value:N0}";
    }

    /// <summary>
    /// Missing referrals or rewards, no "referral_signup" entry and an empty payout all end in the
    /// exception. Only the first payout item counts.
    /// </summary>
    private static RewardPayoutItem SignUpReward(GameConfig config) =>
        config.Referrals?.Rewards?.Referral.GetValueOrDefault("referral_signup")?.Payout.FirstOrDefault()
        ?? throw new InvalidOperationException("The configuration has no reward for a referred friend who joins.");
}
