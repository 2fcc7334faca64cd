namespace Brivox.SharedModel;

/// <summary>Why signing in with a provider's identity failed.</summary>
public sealed class DeviceProviderLoginError : GatewayError<DeviceProviderLoginError.ErrorCode>
{
    public enum ErrorCode
    {
        InvalidDeviceGuid,
        Disambiguate,
    }

    public DeviceProviderLoginError() { }

    public DeviceProviderLoginError(ErrorCode code) => Code = code;

    /// <summary>The user ids among which the player must choose.</summary>
    public string[]? Disambiguate { get; set; }
}
