namespace Brivox.SharedModel;

/// <summary>Why a mission's reward could not be collected.</summary>
public sealed class MissionCollectError : GatewayError<MissionCollectError.ErrorCode>
{
    public enum ErrorCode
    {
        MissionNotFound,
        RewardAlreadyCollected,
        MissionNotReady,
    }

    public MissionCollectError() { }

    public MissionCollectError(ErrorCode code) => Code = code;
}
