/*
 * Lists the refusals for choosing a room; beyond the codes of PlayDuoLobbyReadyToPlayError it has
 * NotHost, which shifts the numbers of the codes after it.
 */
namespace Brivox.SharedModel;

/// <summary>Why the lobby's room could not be chosen.</summary>
public sealed class PlayDuoLobbySetRoomError : GatewayError<PlayDuoLobbySetRoomError.ErrorCode>
{
    public enum ErrorCode
    {
        LobbyNotFound,
        NotHost,
        InvalidRoom,
        InvalidState,
    }

    public PlayDuoLobbySetRoomError() { }

    public PlayDuoLobbySetRoomError(ErrorCode code) => Code = code;

    public static implicit operator PlayDuoLobbySetRoomError(ErrorCode code) => new(code);
}
