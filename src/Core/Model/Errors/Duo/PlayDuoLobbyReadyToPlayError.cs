/*
 * Separates a missing lobby from an unsuitable room or state when a player is marked ready; a bare
 * code converts implicitly, and Code stays null without one.
 */
namespace Brivox.SharedModel;

/// <summary>Why a player could not be marked ready.</summary>
public sealed class PlayDuoLobbyReadyToPlayError : GatewayError<PlayDuoLobbyReadyToPlayError.ErrorCode>
{
    public enum ErrorCode
    {
        LobbyNotFound,
        InvalidRoom,
        InvalidState,
    }

    public PlayDuoLobbyReadyToPlayError() { }

    public PlayDuoLobbyReadyToPlayError(ErrorCode code) => Code = code;

    public static implicit operator PlayDuoLobbyReadyToPlayError(ErrorCode code) => new(code);
}
