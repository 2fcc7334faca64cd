/*
 * Carries the single code for an undelivered departure; ToString from the base class gives
 * "PlayDuoLobbyPeerLeftError: LobbyNotFound" once that code is set.
 */
namespace Brivox.SharedModel;

/// <summary>Why a departure did not reach the peer.</summary>
public sealed class PlayDuoLobbyPeerLeftError : GatewayError<PlayDuoLobbyPeerLeftError.ErrorCode>
{
    public enum ErrorCode
    {
        LobbyNotFound,
    }

    public PlayDuoLobbyPeerLeftError() { }

    public PlayDuoLobbyPeerLeftError(ErrorCode code) => Code = code;

    public static implicit operator PlayDuoLobbyPeerLeftError(ErrorCode code) => new(code);
}
