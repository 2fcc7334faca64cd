namespace Brivox.SharedModel;

/// <summary>Why a chat message or read mark was refused.</summary>
public sealed class FriendChatError : GatewayError<FriendChatError.ErrorCode>
{
    public enum ErrorCode
    {
        UserNotFriend,
        EmptyMessage,
    }

    public FriendChatError() { }

    public FriendChatError(ErrorCode code) => Code = code;

    public static implicit operator FriendChatError(ErrorCode code) => new(code);
}
