/*
 * Carries the single code for a rejection that was not delivered; returning a bare ErrorCode where
 * this type is expected wraps it automatically.
 */
namespace Brivox.SharedModel;

/// <summary>Why a rejection did not reach the host.</summary>
public sealed class PlayDuoInviteRejectedError : GatewayError<PlayDuoInviteRejectedError.ErrorCode>
{
    public enum ErrorCode
    {
        InviteNotFound,
    }

    public PlayDuoInviteRejectedError() { }

    public PlayDuoInviteRejectedError(ErrorCode code) => Code = code;

    public static implicit operator PlayDuoInviteRejectedError(ErrorCode code) => new(code);
}
