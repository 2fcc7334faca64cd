/*
 * Reports one code for a failed sign-in, with separate codes for a bad token, an unknown user and
 * an invalid Facebook user.
 */
namespace Brivox.SharedModel;

/// <summary>Why signing in with Facebook failed.</summary>
public sealed class FacebookLoginError : GatewayError<FacebookLoginError.ErrorCode>
{
    public enum ErrorCode
    {
        InvalidFacebookToken,
        UserNotFound,
        InvalidFacebookUser,
    }

    public FacebookLoginError() { }

    public FacebookLoginError(ErrorCode code) => Code = code;
}
