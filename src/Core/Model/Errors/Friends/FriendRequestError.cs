/*
 * Lists the refusals for sending a friend request; Code is null after the parameterless
 * constructor, which differs from RequestAlreadySent, the zero value.
 */
namespace Brivox.SharedModel;

/// <summary>Why a friend request could not be sent.</summary>
public sealed class FriendRequestError : GatewayError<FriendRequestError.ErrorCode>
{
    public enum ErrorCode
    {
        RequestAlreadySent,
        UserAlreadyFriend,
        UserUnfriended,
        SelfInvite,
        FriendLimitReached,
        InvalidUser,
    }

    public FriendRequestError() { }

    public FriendRequestError(ErrorCode code) => Code = code;
}
