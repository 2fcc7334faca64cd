namespace Brivox.SharedModel;

/// <summary>Why a chest could not be opened.</summary>
public sealed class ChestCollectError : GatewayError<ChestCollectError.ErrorCode>
{
    public enum ErrorCode
    {
        ChestNotFound,
        NoChestTicket,
    }

    public ChestCollectError() { }

    public ChestCollectError(ErrorCode code) => Code = code;
}
