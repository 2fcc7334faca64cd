namespace Brivox.Managers;

/// <summary>How much room the start-up check found on the device.</summary>
public enum DiskSpace
{
    Critical,
    Low,
    Ok,
}
