namespace Brivox.SharedModel;

/// <summary>Why signing in by e-mail could not be completed.</summary>
public sealed class LoginEmailCompleteError : GatewayError<LoginEmailCompleteError.ErrorCode>
{
    public enum ErrorCode
    {
        InvalidEmail,
        InvalidCode,
    }

    public LoginEmailCompleteError() { }

    public LoginEmailCompleteError(ErrorCode code) => Code = code;
}
