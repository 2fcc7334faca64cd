/*
 * Pairs a failure code with an optional user id, which the code-only constructor leaves null.
 */
namespace Brivox.SharedModel;

/// <summary>Why a device could not be linked.</summary>
public sealed class AccountLinkDeviceGuidError : GatewayError<AccountLinkDeviceGuidError.ErrorCode>
{
    public enum ErrorCode
    {
        UserNotFound,
        InvalidDeviceGuid,
        DeviceGuidLinkedToOtherUser,
    }

    public AccountLinkDeviceGuidError() { }

    public AccountLinkDeviceGuidError(ErrorCode code) => Code = code;

    public string? UserId { get; set; }

    /// <summary>
    /// Lets a bare ErrorCode stand where this error is expected, with UserId left null.
    /// </summary>
    public static implicit operator AccountLinkDeviceGuidError(ErrorCode code) => new(code);
}
