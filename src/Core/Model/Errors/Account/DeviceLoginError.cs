namespace Brivox.SharedModel;

/// <summary>Why signing in with the device id failed.</summary>
public sealed class DeviceLoginError : GatewayError<DeviceLoginError.ErrorCode>
{
    public enum ErrorCode
    {
        InvalidDeviceGuid,
        UserUpgraded,
    }

    public DeviceLoginError() { }

    public DeviceLoginError(ErrorCode code) => Code = code;

    public LoginMethod[]? LoginMethods { get; set; }
}
