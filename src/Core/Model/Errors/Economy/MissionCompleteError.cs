/*
 * Lists the refusals for buying a mission set complete, keeping a set that is already finished
 * apart from a failed transaction; a bare code converts implicitly to the error.
 */
namespace Brivox.SharedModel;

/// <summary>Why a mission set could not be bought complete.</summary>
public sealed class MissionCompleteError : GatewayError<MissionCompleteError.ErrorCode>
{
    public enum ErrorCode
    {
        MissionSetNotFound,
        CompleteNotEnabled,
        AllMissionsAlreadyCompleted,
        InvalidTransaction,
    }

    public MissionCompleteError() { }

    public MissionCompleteError(ErrorCode code) => Code = code;

    public static implicit operator MissionCompleteError(ErrorCode code) => new(code);
}
