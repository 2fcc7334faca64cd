/*
 * Reports one code for a refused unlink, separating an unknown user from one with no Apple link to
 * remove.
 */
namespace Brivox.SharedModel;

/// <summary>Why Apple could not be unlinked.</summary>
public sealed class AccountUnlinkAppleError : GatewayError<AccountUnlinkAppleError.ErrorCode>
{
    public enum ErrorCode
    {
        UserNotFound,
        NotLinkedToApple,
    }

    public AccountUnlinkAppleError() { }

    public AccountUnlinkAppleError(ErrorCode code) => Code = code;
}
