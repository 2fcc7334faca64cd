/*
 * Pairs a failure code with an optional user id; a rejected token and an invalid Facebook user
 * have separate codes, as do the two kinds of link conflict.
 */
namespace Brivox.SharedModel;

/// <summary>Why a Facebook account could not be linked.</summary>
public sealed class AccountLinkFacebookError : GatewayError<AccountLinkFacebookError.ErrorCode>
{
    public enum ErrorCode
    {
        UserNotFound,
        InvalidFacebookToken,
        LinkedToOtherFacebookAccount,
        FacebookAccountLinkedToOtherUser,
        InvalidFacebookUser,
    }

    public AccountLinkFacebookError() { }

    public AccountLinkFacebookError(ErrorCode code) => Code = code;

    public string? UserId { get; set; }
}
