/*
 * Pairs a failure code with an optional user id. The codes tell apart a user who has another Apple
 * account from an Apple account held by another user.
 */
namespace Brivox.SharedModel;

/// <summary>Why an Apple account could not be linked.</summary>
public sealed class AccountLinkAppleError : GatewayError<AccountLinkAppleError.ErrorCode>
{
    public enum ErrorCode
    {
        UserNotFound,
        InvalidAppleToken,
        LinkedToOtherAppleAccount,
        AppleAccountLinkedToOtherUser,
        InvalidAppleUser,
    }

    public AccountLinkAppleError() { }

    public AccountLinkAppleError(ErrorCode code) => Code = code;

    public string? UserId { get; set; }
}
