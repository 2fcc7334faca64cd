namespace Brivox.SharedModel;

/// <summary>Why a bid, card or message was refused at the table.</summary>
public sealed class SpadesUserActionError : GatewayError<SpadesUserActionError.ErrorCode>
{
    public enum ErrorCode
    {
        NotExpectedToBet,
        NotExpectedToPlay,
        InvalidCard,
        InvalidBet,
        InvalidGame,
        GameEnded,
        InvalidMetaEvent,
        InvalidMetaData,
        InvalidMessage,
    }

    public SpadesUserActionError() { }

    public SpadesUserActionError(ErrorCode code) => Code = code;
}
