namespace Brivox.Managers;

/// <summary>The device that the steps were taken on.</summary>
public sealed record HardwareStats(string DeviceName, string DeviceType, string DeviceModel)
{
    public static HardwareStats Now() => new(DeviceInfo.DeviceName, DeviceInfo.DeviceType, DeviceInfo.DeviceModel);
}
