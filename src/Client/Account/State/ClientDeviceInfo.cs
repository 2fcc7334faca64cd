namespace Brivox.Managers;

/// <summary>The description of the device that goes out with the app-open signal.</summary>
public sealed class ClientDeviceInfo
{
    public string Platform { get; set; } = "";
    public string Version { get; set; } = "";
    public string SystemLanguage { get; set; } = "";

    /// <summary>Whole hours ahead of UTC.</summary>
    public long TimeZone { get; set; }
    public Dictionary<string, string?> Metadata { get; set; } = [];

    public static ClientDeviceInfo OfThisDevice() =>
        new()
        {
            Platform = DeviceInfo.Platform.ToLowerInvariant(),
            Version = Application.Version,
            SystemLanguage = DeviceInfo.LanguageName,
            TimeZone = DeviceInfo.UtcOffsetHours,
            Metadata = DeviceInfo.GetDeviceMetadata().ToDictionary(entry => entry.Key, string? (entry) => entry.Value),
        };
}
