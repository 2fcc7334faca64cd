namespace Brivox.SharedModel;

/// <summary>Why a mission set could not be refreshed.</summary>
public sealed class MissionsRefreshError : GatewayError<MissionsRefreshError.ErrorCode>
{
    public enum ErrorCode
    {
        SetNotFound,
        MissionNotFound,
        InvalidTransaction,
    }

    public MissionsRefreshError() { }

    public MissionsRefreshError(ErrorCode code) => Code = code;
}
