// Declared ahead of its implementation.
namespace Brivox.Managers;

/// <summary>The description of the device that goes out with the app-open signal.</summary>
public sealed class ClientDeviceInfo
{
    public string Platform { get; set; } = "";

    public string Version { get; set; } = "";

    public Dictionary<string, string?>? Metadata { get; set; }
}
