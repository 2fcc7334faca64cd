namespace Brivox.SharedModel;

/// <summary>Why a game could not be left.</summary>
public sealed class GameLeaveError : GatewayError<GameLeaveError.ErrorCode>
{
    public enum ErrorCode
    {
        NotPlaying,
        InvalidGameId,
    }

    public GameLeaveError() { }

    public GameLeaveError(ErrorCode code) => Code = code;
}
