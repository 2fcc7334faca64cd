/*
 * Carries the single refusal code for rejecting an invitation; a bare code converts implicitly,
 * while the parameterless constructor leaves Code null.
 */
namespace Brivox.SharedModel;

/// <summary>Why an invitation could not be rejected.</summary>
public sealed class PlayDuoInviteRejectError : GatewayError<PlayDuoInviteRejectError.ErrorCode>
{
    public enum ErrorCode
    {
        InviteNotFound,
    }

    public PlayDuoInviteRejectError() { }

    public PlayDuoInviteRejectError(ErrorCode code) => Code = code;

    public static implicit operator PlayDuoInviteRejectError(ErrorCode code) => new(code);
}
