/*
 * Pairs a failure code with an optional user id; unlike the Apple and Facebook counterparts, it
 * has no code for an invalid provider user.
 */
namespace Brivox.SharedModel;

/// <summary>Why a Google account could not be linked.</summary>
public sealed class AccountLinkGoogleError : GatewayError<AccountLinkGoogleError.ErrorCode>
{
    public enum ErrorCode
    {
        UserNotFound,
        InvalidGoogleToken,
        LinkedToOtherGoogleAccount,
        GoogleAccountLinkedToOtherUser,
    }

    public AccountLinkGoogleError() { }

    public AccountLinkGoogleError(ErrorCode code) => Code = code;

    public string? UserId { get; set; }
}
