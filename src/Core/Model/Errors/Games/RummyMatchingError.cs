/*
 * Lists the ways joining a Rummy game can end without a seat, Cancelled among them, so a set code
 * does not always mean a fault.
 */
namespace Brivox.SharedModel;

/// <summary>Why a Rummy game could not be joined.</summary>
public sealed class RummyMatchingError : GatewayError<RummyMatchingError.ErrorCode>
{
    public enum ErrorCode
    {
        InvalidConfiguration,
        InsufficientBalance,
        FailedToJoinGame,
        AlreadyMacthing,
        AlreadyPlaying,
        Cancelled,
    }

    public RummyMatchingError() { }

    public RummyMatchingError(ErrorCode code) => Code = code;
}
