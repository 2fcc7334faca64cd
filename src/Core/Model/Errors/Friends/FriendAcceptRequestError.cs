namespace Brivox.SharedModel;

/// <summary>Why a friend request could not be accepted.</summary>
public sealed class FriendAcceptRequestError : GatewayError<FriendAcceptRequestError.ErrorCode>
{
    public enum ErrorCode
    {
        RequestNotFound,
        UserAlreadyFriend,
        FriendLimitReached,
    }

    public FriendAcceptRequestError() { }

    public FriendAcceptRequestError(ErrorCode code) => Code = code;
}
