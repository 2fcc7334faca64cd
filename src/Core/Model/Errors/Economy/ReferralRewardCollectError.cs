namespace Brivox.SharedModel;

/// <summary>Why a referral reward could not be collected.</summary>
public sealed class ReferralRewardCollectError : GatewayError<ReferralRewardCollectError.ErrorCode>
{
    public enum ErrorCode
    {
        RewardNotReady,
        RewardAlreadyCollected,
        ReferralNotFound,
    }

    public ReferralRewardCollectError() { }

    public ReferralRewardCollectError(ErrorCode code) => Code = code;
}
