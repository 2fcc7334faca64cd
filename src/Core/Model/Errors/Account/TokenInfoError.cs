/*
 * Reports one code for a rejected token, so callers can tell an expired token from an empty or
 * invalid one.
 */
namespace Brivox.SharedModel;

/// <summary>Why a token is not valid.</summary>
public sealed class TokenInfoError : GatewayError<TokenInfoError.ErrorCode>
{
    public enum ErrorCode
    {
        InvalidToken,
        TokenExpired,
        EmptyToken,
    }

    public TokenInfoError() { }

    public TokenInfoError(ErrorCode code) => Code = code;
}
