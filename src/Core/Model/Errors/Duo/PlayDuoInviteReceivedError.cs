/*
 * Reports one code for an undelivered invitation: the receiver was not available or the invitation
 * had expired.
 */
namespace Brivox.SharedModel;

/// <summary>Why an invitation did not reach the peer.</summary>
public sealed class PlayDuoInviteReceivedError : GatewayError<PlayDuoInviteReceivedError.ErrorCode>
{
    public enum ErrorCode
    {
        NotAvailable,
        InviteExpired,
    }

    public PlayDuoInviteReceivedError() { }

    public PlayDuoInviteReceivedError(ErrorCode code) => Code = code;

    /// <summary>
    /// Wraps a bare ErrorCode through the constructor that sets Code.
    /// </summary>
    public static implicit operator PlayDuoInviteReceivedError(ErrorCode code) => new(code);
}
