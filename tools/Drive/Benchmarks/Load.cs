using System.Globalization;

namespace Brivox.Drive;

/// <summary>How busy the machine was, which tells how far others slowed a measurement.</summary>
internal static class Load
{
    /// <summary>The load average of the last minute.</summary>
    public static double Average =>
        File.Exists("/proc/loadavg")
            ? double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture)
            : double.NaN;
}
