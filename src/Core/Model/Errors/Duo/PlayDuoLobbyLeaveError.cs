/*
 * Carries the single code for a failed leave; Code is nullable, so an unset code stays distinct
 * from LobbyNotFound, whose value is 0.
 */
namespace Brivox.SharedModel;

/// <summary>Why the lobby could not be left.</summary>
public sealed class PlayDuoLobbyLeaveError : GatewayError<PlayDuoLobbyLeaveError.ErrorCode>
{
    public enum ErrorCode
    {
        LobbyNotFound,
    }

    public PlayDuoLobbyLeaveError() { }

    public PlayDuoLobbyLeaveError(ErrorCode code) => Code = code;

    public static implicit operator PlayDuoLobbyLeaveError(ErrorCode code) => new(code);
}
