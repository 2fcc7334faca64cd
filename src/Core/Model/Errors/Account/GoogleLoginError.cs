/*
 * Reports one code for a failed sign-in: either the token was invalid or no user was found.
 */
namespace Brivox.SharedModel;

/// <summary>Why signing in with Google failed.</summary>
public sealed class GoogleLoginError : GatewayError<GoogleLoginError.ErrorCode>
{
    public enum ErrorCode
    {
        InvalidGoogleToken,
        UserNotFound,
    }

    public GoogleLoginError() { }

    public GoogleLoginError(ErrorCode code) => Code = code;
}
