// Declared ahead of its implementation.
namespace Brivox.Managers;

/// <summary>The identity of this device.</summary>
public static class DeviceInfo
{
    public static string GetDeviceId() => "device";
}
