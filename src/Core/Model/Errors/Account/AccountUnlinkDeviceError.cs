/*
 * Reports one code for a refused unlink, separating an unknown user from a device that is not
 * linked to that user.
 */
namespace Brivox.SharedModel;

/// <summary>Why a device could not be unlinked.</summary>
public sealed class AccountUnlinkDeviceError : GatewayError<AccountUnlinkDeviceError.ErrorCode>
{
    public enum ErrorCode
    {
        UserNotFound,
        DeviceNotLinkedToUser,
    }

    public AccountUnlinkDeviceError() { }

    public AccountUnlinkDeviceError(ErrorCode code) => Code = code;
}
