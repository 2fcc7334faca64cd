/*
 * Lists the refusals for changing the display name, keeping a bad name apart from too low a
 * balance; a bare code converts implicitly, so callers need not construct the error.
 */
namespace Brivox.SharedModel;

/// <summary>Why the display name could not be changed.</summary>
public sealed class ProfileDisplayNameEditError : GatewayError<ProfileDisplayNameEditError.ErrorCode>
{
    public enum ErrorCode
    {
        InvalidDisplayName,
        InsufficientBalance,
        UnexpectedError,
    }

    public ProfileDisplayNameEditError() { }

    public ProfileDisplayNameEditError(ErrorCode code) => Code = code;

    public static implicit operator ProfileDisplayNameEditError(ErrorCode code) => new(code);
}
