/*
 * Lists the refusals for collecting a gift, with UnexpectedError beside the specific causes; a
 * code is wrapped through the constructor, not by conversion.
 */
namespace Brivox.SharedModel;

/// <summary>Why a gift could not be collected.</summary>
public sealed class FriendGiftCollectError : GatewayError<FriendGiftCollectError.ErrorCode>
{
    public enum ErrorCode
    {
        UserNotFriend,
        GiftNotReceived,
        GiftAlreadyCollected,
        UnexpectedError,
    }

    public FriendGiftCollectError() { }

    public FriendGiftCollectError(ErrorCode code) => Code = code;
}
