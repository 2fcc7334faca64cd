namespace Brivox.SharedModel;

/// <summary>Why a gift could not be asked for.</summary>
public sealed class FriendGiftRequestError : GatewayError<FriendGiftRequestError.ErrorCode>
{
    public enum ErrorCode
    {
        UserNotFriend,
        RequestAlreadySent,
    }

    public FriendGiftRequestError() { }

    public FriendGiftRequestError(ErrorCode code) => Code = code;
}
