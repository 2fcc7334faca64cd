namespace Brivox.SharedModel;

/// <summary>Why a lobby change did not reach the peer.</summary>
public sealed class PlayDuoLobbyUpdatedError : GatewayError<PlayDuoLobbyUpdatedError.ErrorCode>
{
    public enum ErrorCode
    {
        LobbyNotFound,
    }

    public PlayDuoLobbyUpdatedError() { }

    public PlayDuoLobbyUpdatedError(ErrorCode code) => Code = code;

    public static implicit operator PlayDuoLobbyUpdatedError(ErrorCode code) => new(code);
}
