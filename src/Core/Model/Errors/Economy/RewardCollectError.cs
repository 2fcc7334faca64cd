/*
 * Lists the refusals for collecting a reward; there is no implicit conversion, so a code must go
 * through the constructor.
 */
namespace Brivox.SharedModel;

/// <summary>Why a reward could not be collected.</summary>
public sealed class RewardCollectError : GatewayError<RewardCollectError.ErrorCode>
{
    public enum ErrorCode
    {
        RewardNotFound,
        RewardNotReady,
        InvalidTransaction,
    }

    public RewardCollectError() { }

    public RewardCollectError(ErrorCode code) => Code = code;
}
