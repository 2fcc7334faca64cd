namespace Brivox.Backend;

/// <summary>The salt of the device ids' hashes, made when the first is kept. Without it, ids are kept as they came.</summary>
internal sealed class DeviceIdSalt
{
    public string Key { get; set; } = "";
}
