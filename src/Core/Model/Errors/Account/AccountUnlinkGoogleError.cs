/*
 * Reports one code for a refused unlink, separating an unknown user from one with no Google link
 * to remove.
 */
namespace Brivox.SharedModel;

/// <summary>Why Google could not be unlinked.</summary>
public sealed class AccountUnlinkGoogleError : GatewayError<AccountUnlinkGoogleError.ErrorCode>
{
    public enum ErrorCode
    {
        UserNotFound,
        NotLinkedToGoogle,
    }

    public AccountUnlinkGoogleError() { }

    public AccountUnlinkGoogleError(ErrorCode code) => Code = code;
}
