namespace Brivox.SharedModel;

/// <summary>Why signing in by e-mail could not begin.</summary>
public sealed class LoginEmailError : GatewayError<LoginEmailError.ErrorCode>
{
    public enum ErrorCode
    {
        InvalidEmail,
    }

    public LoginEmailError() { }

    public LoginEmailError(ErrorCode code) => Code = code;
}
