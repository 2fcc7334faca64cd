/*
 * Reports one code for a failed sign-in, keeping a bad token apart from a user who was not found.
 */
namespace Brivox.SharedModel;

/// <summary>Why signing in with Apple failed.</summary>
public sealed class AppleLoginError : GatewayError<AppleLoginError.ErrorCode>
{
    public enum ErrorCode
    {
        InvalidAppleToken,
        UserNotFound,
        InvalidAppleUser,
    }

    public AppleLoginError() { }

    public AppleLoginError(ErrorCode code) => Code = code;
}
