namespace Brivox.SharedModel;

/// <summary>Why a gift could not be sent.</summary>
public sealed class FriendGiftSendError : GatewayError<FriendGiftSendError.ErrorCode>
{
    public enum ErrorCode
    {
        UserNotFriend,
        GiftAlreadySent,
    }

    public FriendGiftSendError() { }

    public FriendGiftSendError(ErrorCode code) => Code = code;
}
