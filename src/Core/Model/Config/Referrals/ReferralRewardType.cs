namespace Brivox.SharedModel;

/// <summary>Whether a referral reward is paid at sign-up or when its triggers are met.</summary>
public enum ReferralRewardType
{
    Signup,
    Trigger,
}
