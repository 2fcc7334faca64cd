/*
 * Lists the refusals for joining a game; the first six names match RummyMatchingError, but the
 * enums are separate types, and PlayDuoFailed exists only here.
 */
namespace Brivox.SharedModel;

/// <summary>Why a game could not be joined.</summary>
public sealed class SpadesMatchingError : GatewayError<SpadesMatchingError.ErrorCode>
{
    public enum ErrorCode
    {
        InvalidConfiguration,
        InsufficientBalance,
        FailedToJoinGame,
        AlreadyMacthing,
        AlreadyPlaying,
        Cancelled,
        PlayDuoFailed,
    }

    public SpadesMatchingError() { }

    public SpadesMatchingError(ErrorCode code) => Code = code;
}
