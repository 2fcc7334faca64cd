/*
 * Reports that the invitation being accepted was not found, the only code here.
 */
namespace Brivox.SharedModel;

/// <summary>Why an invitation could not be accepted.</summary>
public sealed class PlayDuoInviteAcceptError : GatewayError<PlayDuoInviteAcceptError.ErrorCode>
{
    public enum ErrorCode
    {
        InviteNotFound,
    }

    public PlayDuoInviteAcceptError() { }

    public PlayDuoInviteAcceptError(ErrorCode code) => Code = code;

    /// <summary>
    /// Allows a bare ErrorCode to be returned where this error is expected.
    /// </summary>
    public static implicit operator PlayDuoInviteAcceptError(ErrorCode code) => new(code);
}
