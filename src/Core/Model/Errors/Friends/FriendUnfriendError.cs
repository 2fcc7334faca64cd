namespace Brivox.SharedModel;

/// <summary>Why a friend could not be removed.</summary>
public sealed class FriendUnfriendError : GatewayError<FriendUnfriendError.ErrorCode>
{
    public enum ErrorCode
    {
        UserNotFriend,
    }

    public FriendUnfriendError() { }

    public FriendUnfriendError(ErrorCode code) => Code = code;
}
