/*
 * Tells a missing lobby from an empty message as the reason for refusal; the implicit conversion
 * lets a bare code stand for the error.
 */
namespace Brivox.SharedModel;

/// <summary>Why a lobby message was refused.</summary>
public sealed class PlayDuoLobbyMessageError : GatewayError<PlayDuoLobbyMessageError.ErrorCode>
{
    public enum ErrorCode
    {
        LobbyNotFound,
        EmptyMessage,
    }

    public PlayDuoLobbyMessageError() { }

    public PlayDuoLobbyMessageError(ErrorCode code) => Code = code;

    public static implicit operator PlayDuoLobbyMessageError(ErrorCode code) => new(code);
}
