namespace Brivox.SharedModel;

/// <summary>Why signing in with a password failed.</summary>
public sealed class LoginError : GatewayError<LoginError.ErrorCode>
{
    public enum ErrorCode
    {
        InvalidUserNamePassword,
        InvalidFacebookToken,
        InvalidFacebookCode,
    }

    public LoginError() { }

    public LoginError(ErrorCode code) => Code = code;
}
