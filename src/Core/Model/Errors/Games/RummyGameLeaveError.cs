namespace Brivox.SharedModel;

/// <summary>Why a Rummy game could not be left.</summary>
public sealed class RummyGameLeaveError : GatewayError<RummyGameLeaveError.ErrorCode>
{
    public enum ErrorCode
    {
        NotPlaying,
        InvalidGameId,
    }

    public RummyGameLeaveError() { }

    public RummyGameLeaveError(ErrorCode code) => Code = code;
}
