namespace Brivox.SharedModel;

/// <summary>Why linking an e-mail address could not be completed.</summary>
public sealed class AccountLinkEmailCompleteError : GatewayError<AccountLinkEmailCompleteError.ErrorCode>
{
    public enum ErrorCode
    {
        InvalidCode,
    }

    public AccountLinkEmailCompleteError() { }

    public AccountLinkEmailCompleteError(ErrorCode code) => Code = code;
}
