/*
 * Reports that the invitation behind an acceptance was not found; it is a separate type from
 * PlayDuoInviteAcceptError, though both have the same single code.
 */
namespace Brivox.SharedModel;

/// <summary>Why an acceptance did not reach the host.</summary>
public sealed class PlayDuoInviteAcceptedError : GatewayError<PlayDuoInviteAcceptedError.ErrorCode>
{
    public enum ErrorCode
    {
        InviteNotFound,
    }

    public PlayDuoInviteAcceptedError() { }

    public PlayDuoInviteAcceptedError(ErrorCode code) => Code = code;

    public static implicit operator PlayDuoInviteAcceptedError(ErrorCode code) => new(code);
}
