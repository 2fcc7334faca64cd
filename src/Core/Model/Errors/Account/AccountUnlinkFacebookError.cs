/*
 * Reports one code for a refused unlink, separating an unknown user from one who has no Facebook
 * link to remove.
 */
namespace Brivox.SharedModel;

/// <summary>Why Facebook could not be unlinked.</summary>
public sealed class AccountUnlinkFacebookError : GatewayError<AccountUnlinkFacebookError.ErrorCode>
{
    public enum ErrorCode
    {
        UserNotFound,
        NotLinkedToFacebook,
    }

    public AccountUnlinkFacebookError() { }

    public AccountUnlinkFacebookError(ErrorCode code) => Code = code;
}
