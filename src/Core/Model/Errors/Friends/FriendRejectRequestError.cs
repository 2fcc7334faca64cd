namespace Brivox.SharedModel;

/// <summary>Why a friend request could not be rejected.</summary>
public sealed class FriendRejectRequestError : GatewayError<FriendRejectRequestError.ErrorCode>
{
    public enum ErrorCode
    {
        RequestNotFound,
        UserAlreadyFriend,
    }

    public FriendRejectRequestError() { }

    public FriendRejectRequestError(ErrorCode code) => Code = code;
}
