/*
 * Reports one code for a failed invitation, keeping the inviter's own state (NotIdle) apart from
 * problems with the peer.
 */
namespace Brivox.SharedModel;

/// <summary>Why a friend could not be invited as partner.</summary>
public sealed class PlayDuoInviteError : GatewayError<PlayDuoInviteError.ErrorCode>
{
    public enum ErrorCode
    {
        NotIdle,
        PeerNotFriend,
        PeerNotOnline,
        InviteFailed,
        PeerNotAvailable,
    }

    public PlayDuoInviteError() { }

    public PlayDuoInviteError(ErrorCode code) => Code = code;

    /// <summary>
    /// Allows a bare ErrorCode to be returned where this error is expected.
    /// </summary>
    public static implicit operator PlayDuoInviteError(ErrorCode code) => new(code);
}
