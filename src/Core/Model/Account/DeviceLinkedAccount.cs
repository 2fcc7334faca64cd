namespace Brivox.SharedModel;

/// <summary>A linked device.</summary>
public sealed class DeviceLinkedAccount
{
    public string DeviceGuid { get; set; } = "";
}
