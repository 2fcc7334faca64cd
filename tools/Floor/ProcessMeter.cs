using System.Diagnostics;
using System.Globalization;

namespace Brivox.Floor;

/// <summary>What the system counts against this process: processor time of all its threads, and resident memory.</summary>
internal static class ProcessMeter
{
    /// <summary>The system's clock ticks a second, in which it counts processor time.</summary>
    private const double TicksPerSecond = 100;

    /// <summary>User and system seconds of every thread, those that have ended included.</summary>
    public static double CpuSeconds()
    {
        if (!File.Exists("/proc/self/stat"))
            return Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
        // The name stands in brackets and may hold spaces; the counts follow it.
        var stat = File.ReadAllText("/proc/self/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (
                long.Parse(fields[11], CultureInfo.InvariantCulture)
                + long.Parse(fields[12], CultureInfo.InvariantCulture)
            ) / TicksPerSecond;
    }

    /// <summary>The resident set as the system reports it, in megabytes of a million bytes.</summary>
    public static double ResidentMegabytes() =>
        File.Exists("/proc/self/status")
            ? Status("VmRSS") * 1024 / 1e6
            : Process.GetCurrentProcess().WorkingSet64 / 1e6;

    /// <summary>A count in the system's status of this process, such as "RssAnon" in kilobytes; zero where it has none.</summary>
    public static long Status(string name)
    {
        var line = File.Exists("/proc/self/status")
            ? File.ReadLines("/proc/self/status")
                .FirstOrDefault(line => line.StartsWith($"{name}:", StringComparison.Ordinal))
            : null;
        return line is null
            ? 0
            : long.Parse(
                line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries)[1],
                CultureInfo.InvariantCulture
            );
    }

    /// <summary>The time since the system started this process.</summary>
    public static TimeSpan SinceStart()
    {
        using var process = Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }
}
