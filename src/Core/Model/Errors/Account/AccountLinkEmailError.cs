/*
 * Reports one code for a refused e-mail link, telling an address already linked here from one that
 * belongs to another user.
 */
namespace Brivox.SharedModel;

/// <summary>Why linking an e-mail address could not begin.</summary>
public sealed class AccountLinkEmailError : GatewayError<AccountLinkEmailError.ErrorCode>
{
    public enum ErrorCode
    {
        UserNotFound,
        InvalidEmail,
        AlreadyLinked,
        LinkedToOtherEmailAccount,
        EmailLinkedToOtherUser,
    }

    public AccountLinkEmailError() { }

    public AccountLinkEmailError(ErrorCode code) => Code = code;
}
