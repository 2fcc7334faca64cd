namespace Brivox.SharedModel;

/// <summary>Why the report of a game played on the device was refused.</summary>
public sealed class SpadesOfflineCompleteError : GatewayError<SpadesOfflineCompleteError.ErrorCode>
{
    public enum ErrorCode
    {
        InvalidGameId,
        InvalidGameData,
        WrongGameId,
        NotPlaying,
    }

    public SpadesOfflineCompleteError() { }

    public SpadesOfflineCompleteError(ErrorCode code) => Code = code;
}
