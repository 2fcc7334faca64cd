namespace Brivox.SharedModel;

/// <summary>Why a shared lobby value could not be set.</summary>
public sealed class PlayDuoLobbyKVError : GatewayError<PlayDuoLobbyKVError.ErrorCode>
{
    public enum ErrorCode
    {
        LobbyNotFound,
        InvalidData,
    }

    public PlayDuoLobbyKVError() { }

    public PlayDuoLobbyKVError(ErrorCode code) => Code = code;

    public static implicit operator PlayDuoLobbyKVError(ErrorCode code) => new(code);
}
