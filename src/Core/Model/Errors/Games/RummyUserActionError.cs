/*
 * Covers both moves and messages with one code list, so a caller must read Code to tell a refused
 * play from refused message data.
 */
namespace Brivox.SharedModel;

/// <summary>Why a Rummy move or message was refused.</summary>
public sealed class RummyUserActionError : GatewayError<RummyUserActionError.ErrorCode>
{
    public enum ErrorCode
    {
        NotExpectedToPlay,
        InvalidPlay,
        InvalidGame,
        GameEnded,
        InvalidMetaEvent,
        InvalidMetaData,
        InvalidMessage,
    }

    public RummyUserActionError() { }

    public RummyUserActionError(ErrorCode code) => Code = code;
}
